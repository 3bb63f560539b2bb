/*
 * Checks how a SplinePlacer fills a spline with copies of an object: how many it makes, where they
 * sit, which way they face and what it logs when a reference is missing. Each test builds a spline
 * and a placer through MakeSpline and MakePlacer, runs one frame so the placer can do its work,
 * then reads the copies back as the placer's children. Expected positions rest on the default
 * spline, which runs straight from x = 1 to x = 4.
 */
using System.Numerics;
using Loom.Logging;
using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Splines;

public sealed class SplinePlacerTests : GameFixture
{
    private static Spline MakeSpline() => new SceneObject("spline").AddComponent<Spline>();

    /// <summary>
    /// The object stays switched off while its fields are set, so the placer never becomes active
    /// half configured. A test that needs other settings must make them in configure, which runs
    /// before the switch-on.
    /// </summary>
    private static SplinePlacer MakePlacer(Spline? spline, SceneObject? toSpawn, Action<SplinePlacer>? configure = null)
    {
        var obj = new SceneObject("placer");
        obj.SetActive(false);
        SplinePlacer p = obj.AddComponent<SplinePlacer>();
        p.m_spline = spline;
        p.m_objectToSpawn = toSpawn;
        configure?.Invoke(p);
        obj.SetActive(true);
        return p;
    }

    private static List<Transform> Copies(SplinePlacer p) => Enumerable.Range(0, p.Transform.ChildCount).Select(p.Transform.GetChild).ToList();

    /// <summary>
    /// Copies sit at t = 0, 1/density, 2/density and so on while t stays below 1. A density of 2.5
    /// steps by 0.4 and stops after 0.8, and a density of 1 leaves only the start. The 100 case
    /// would show an extra or missing copy if rounding errors in the step built up. Zero and
    /// negative densities give no copies.
    /// </summary>
    public static TheoryData<float, float[]> Densities => new()
    {
        { 3f, [0f, 1f / 3f, 2f / 3f] },
        { 2.5f, [0f, 0.4f, 0.8f] },
        { 100f, Enumerable.Range(0, 100).Select(i => i / 100f).ToArray() },
        { 1f, [0f] },
        { 0f, [] },
        { -2f, [] },
    };

    [Theory]
    [MemberData(nameof(Densities))]
    public void Copies_sit_at_steps_of_one_over_the_density_below_the_end(float density, float[] parameters)
    {
        Spline spline = MakeSpline();
        SplinePlacer p = MakePlacer(spline, SceneObject.CreateTemplate("bead"), x => x.m_density = density);

        Frames(1);

        List<Transform> copies = Copies(p);
        Assert.Equal(parameters.Length, copies.Count);
        for (int i = 0; i < copies.Count; i++)
        {
            // On the default spline x = 1 + 3t, so t = 0.4 lands at 2.2.
            Assert.Equal(1f + (3f * parameters[i]), copies[i].Position.X, 3);
            Assert.Equal("bead(Clone)", copies[i].Name);
            Assert.Equal(Quaternion.Identity, copies[i].Rotation);
        }
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Copies_take_world_positions_under_a_moved_placer()
    {
        Spline spline = MakeSpline();
        SplinePlacer p = MakePlacer(spline, SceneObject.CreateTemplate("bead"), x =>
        {
            x.m_density = 1f;
            x.Transform.Position = new Vector3(0f, 10f, 0f);
        });

        Frames(1);

        // The first copy keeps the spline's start, (1, 0, 0); had the placer's offset been added
        // it would be at (1, 10, 0).
        Assert.Equal(new Vector3(1f, 0f, 0f), Copies(p)[0].Position);
    }

    [Theory]
    [InlineData(SplinePlacer.DirectionVector.UP, 0f, 1f, 0f)]
    [InlineData(SplinePlacer.DirectionVector.DOWN, 0f, -1f, 0f)]
    [InlineData(SplinePlacer.DirectionVector.RIGHT, 1f, 0f, 0f)]
    public void Facing_copies_look_at_the_velocity_from_the_placer_with_its_up_hint(SplinePlacer.DirectionVector hint, float ux, float uy, float uz)
    {
        Spline spline = MakeSpline();
        // Evenly spaced points along z give a forward direction perpendicular to all three hints,
        // so the copy's up vector can match the hint exactly.
        spline.Points = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, 2f), new(0f, 0f, 3f)];
        SplinePlacer p = MakePlacer(spline, SceneObject.CreateTemplate("bead"), x =>
        {
            x.m_density = 1f;
            x.m_faceDirection = true;
            x.m_rotationDirection = hint;
        });

        Frames(1);

        // The velocity at 0 is (0, 0, 3); the copy at the origin looks at (0, 0, 3).
        Transform copy = Copies(p)[0];
        Assert.True(Vector3.Distance(Vector3.UnitZ, copy.Forward) < 1e-5f, $"{copy.Forward}");
        Assert.True(Vector3.Distance(new Vector3(ux, uy, uz), copy.Up) < 1e-5f, $"{copy.Up}");
    }

    [Fact]
    public void On_a_curved_spline_each_copy_faces_along_the_curve_where_it_sits()
    {
        Spline spline = MakeSpline();
        spline.Points = [new(0f, 0f, 0f), new(0f, 0f, 4f), new(4f, 0f, 4f), new(4f, 0f, 0f)];
        SplinePlacer p = MakePlacer(spline, SceneObject.CreateTemplate("bead"), x =>
        {
            x.m_density = 4f;
            x.m_faceDirection = true;
            // The placer is moved well away from the curve so that a facing worked out from its
            // position, not the copy's, would miss the expected direction.
            x.Transform.Position = new Vector3(-7f, 0f, 5f);
        });

        Frames(1);

        List<Transform> copies = Copies(p);
        Assert.Equal(4, copies.Count);
        for (int i = 0; i < copies.Count; i++)
        {
            // With a density of 4, copy i sits at t = i / 4, so the curve's own velocity there
            // gives the expected facing.
            Vector3 along = Vector3.Normalize(spline.GetVelocity(i / 4f));
            Assert.True(Vector3.Distance(along, copies[i].Forward) < 1e-4f, $"copy {i}: {copies[i].Forward} instead of {along}");
        }
    }

    [Fact]
    public void Without_a_spline_it_logs_and_spawns_nothing()
    {
        SplinePlacer p = MakePlacer(null, SceneObject.CreateTemplate("bead"));

        Frames(1);

        LogEntry error = Assert.Single(Logs.Errors);
        Assert.Equal("Spline is null", error.Message);
        Assert.Same(p.SceneObject, error.Context);
        Assert.Equal(0, p.Transform.ChildCount);
    }

    [Fact]
    public void Without_an_object_to_spawn_it_logs_and_spawns_nothing()
    {
        SplinePlacer p = MakePlacer(MakeSpline(), null);

        Frames(1);

        LogEntry error = Assert.Single(Logs.Errors);
        Assert.Equal("Object to spawn on spline is null", error.Message);
        Assert.Same(p.SceneObject, error.Context);
        Assert.Equal(0, p.Transform.ChildCount);
    }
}
