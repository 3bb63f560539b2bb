/*
 * Tests how SplineDrawer turns a Spline into the points of a LineRenderer. MakeDrawer sets the
 * drawer up while its object is inactive and then activates it; the line is made and filled once
 * frames run. The tests cover the number and position of the points, the two ways to get a line (a
 * new child or a clone of a template), the cases that draw nothing, and the redraw of a real-time
 * drawer.
 */
using System.Numerics;
using Loom.Animation;
using Loom.Logging;
using Loom.Objects;
using Loom.Rendering;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Splines;

public sealed class SplineDrawerTests : GameFixture
{
    private static Spline MakeSpline() => new SceneObject("spline").AddComponent<Spline>();

    /// <summary>
    /// The object stays inactive until the spline and the options are set, so the drawer never
    /// becomes active half configured. A null spline is allowed and leads to the logged error.
    /// </summary>
    private static SplineDrawer MakeDrawer(Spline? spline, Action<SplineDrawer>? configure = null)
    {
        var obj = new SceneObject("drawer");
        obj.SetActive(false);
        SplineDrawer d = obj.AddComponent<SplineDrawer>();
        d.m_spline = spline;
        configure?.Invoke(d);
        obj.SetActive(true);
        return d;
    }

    private static Vector3[] PointsOf(LineRenderer lr)
    {
        // The array is sized from the renderer first, as GetPositions fills an array that the
        // caller provides.
        var points = new Vector3[lr.PositionCount];
        lr.GetPositions(points);
        return points;
    }

    [Theory]
    [InlineData(100f, 101)]
    [InlineData(2.5f, 3)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 0)]
    [InlineData(-0.5f, 0)]
    public void The_line_gets_the_integer_part_of_the_accuracy_plus_one_points(float accuracy, int count)
    {
        // One is added before the fraction is cut off, which matters below zero: -0.5 + 1 = 0.5
        // gives 0 points, where cutting first would give 1. In the same way 2.5 + 1 = 3.5 gives 3.
        SplineDrawer d = MakeDrawer(MakeSpline(), x => x.m_accuracy = accuracy);

        Frames(1);

        Assert.Equal(count, d.LineRender!.PositionCount);
    }

    [Fact]
    public void Points_lie_at_accumulated_steps_of_the_parameter()
    {
        Spline spline = MakeSpline();
        // The step is 1 / 2.5 = 0.4, so the three points lie at 0, 0.4 and 0.8. The line ends
        // short of the spline's end, at x = 1 + 3 * 0.8 = 3.4.
        SplineDrawer d = MakeDrawer(spline, x => x.m_accuracy = 2.5f);

        Frames(1);

        // The reset spline is x = 1 + 3t along the x axis.
        Assert.Equal([new(1f, 0f, 0f), spline.GetPoint(0.4f), spline.GetPoint(0.4f + 0.4f)], PointsOf(d.LineRender!));
        Assert.Equal(3.4f, PointsOf(d.LineRender!)[2].X, 5);
    }

    [Fact]
    public void With_accuracy_100_the_line_runs_from_the_start_to_about_the_end()
    {
        SplineDrawer d = MakeDrawer(MakeSpline());

        Frames(1);

        Vector3[] points = PointsOf(d.LineRender!);
        Assert.Equal(new Vector3(1f, 0f, 0f), points[0]);
        // A hundred steps of 0.01 are added up in single precision, so the last parameter is only
        // near 1 and the end is compared to three decimals.
        Assert.Equal(4f, points[^1].X, 3);
    }

    [Fact]
    public void Without_a_template_a_child_line_takes_the_material_and_width_curve()
    {
        var material = new Material("thread");
        AnimationCurve curve = AnimationCurve.Linear(0f, 0.2f, 1f, 0.1f);
        SplineDrawer d = MakeDrawer(MakeSpline(), x =>
        {
            x.m_lineMat = material;
            x.m_lineCurve = curve;
        });

        Frames(1);

        LineRenderer lr = d.LineRender!;
        Assert.Equal("LineRender", lr.Name);
        // The line is a child of the drawer, so it moves with it and goes when the drawer's object
        // is destroyed.
        Assert.Same(d.Transform, lr.Transform.Parent);
        Assert.Same(material, lr.Material);
        Assert.Same(curve, lr.WidthCurve);
    }

    [Fact]
    public void A_template_clone_keeps_its_own_material_and_width()
    {
        SceneObject template = SceneObject.CreateTemplate("line");
        LineRenderer templateLine = template.AddComponent<LineRenderer>();
        templateLine.WidthMultiplier = 3f;
        SplineDrawer d = MakeDrawer(MakeSpline(), x =>
        {
            x.m_lineRenderTemplate = template;
            // Set on purpose beside the template: the clone must not take it, so its material
            // stays null as in the template.
            x.m_lineMat = new Material("ignored");
            x.m_accuracy = 4f;
        });

        Frames(1);

        LineRenderer lr = d.LineRender!;
        Assert.Equal("line(Clone)", lr.Name);
        Assert.Same(d.Transform, lr.Transform.Parent);
        Assert.Null(lr.Material);
        Assert.Equal(3f, lr.WidthMultiplier);
        // An accuracy of 4 gives 5 points, so the clone is filled like a line the drawer makes
        // itself.
        Assert.Equal(5, lr.PositionCount);
    }

    [Fact]
    public void A_template_without_a_line_renderer_shows_nothing_and_logs_nothing()
    {
        SceneObject template = SceneObject.CreateTemplate("empty");
        SplineDrawer d = MakeDrawer(MakeSpline(), x =>
        {
            x.m_lineRenderTemplate = template;
            // Real-time updates would run into the missing line at each step, so this shows that
            // they cope without one.
            x.m_updateInRealtime = true;
        });

        Frames(3);

        Assert.Null(d.LineRender);
        // The clone without a renderer stays as the only child: later frames do not create
        // another.
        Assert.Equal(1, d.Transform.ChildCount);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Without_a_spline_it_logs_and_creates_nothing()
    {
        SplineDrawer d = MakeDrawer(null);

        Frames(2);

        // Two frames have run and there is one entry, so the error is not repeated.
        LogEntry error = Assert.Single(Logs.Errors);
        Assert.Equal("Spline is null", error.Message);
        Assert.Same(d.SceneObject, error.Context);
        Assert.Equal(0, d.Transform.ChildCount);
        Assert.Null(d.LineRender);
    }

    [Fact]
    public void In_real_time_the_line_follows_an_edited_spline_every_physics_step()
    {
        Spline spline = MakeSpline();
        // With an accuracy of 1 there are two points, at 0 and 1, so index 1 is the end of the
        // spline, where control point 3 lies.
        SplineDrawer still = MakeDrawer(spline, x => x.m_accuracy = 1f);
        SplineDrawer live = MakeDrawer(spline, x =>
        {
            x.m_accuracy = 1f;
            x.m_updateInRealtime = true;
        });
        // Both drawers draw the unedited spline first; without this frame the still one would pick
        // up the edit too.
        Frames(1);

        spline.SetControlPoint(3, new Vector3(4f, 2f, 0f));
        Frames(1);

        // The still drawer keeps the old end point, which shows that the new one comes from the
        // real-time update and not from the spline itself.
        Assert.Equal(new Vector3(4f, 0f, 0f), still.LineRender!.GetPosition(1));
        Assert.Equal(new Vector3(4f, 2f, 0f), live.LineRender!.GetPosition(1));
    }
}
