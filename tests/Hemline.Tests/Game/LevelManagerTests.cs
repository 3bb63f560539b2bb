/*
 * Checks how LevelManager picks a level from the stored number, places its garment, path and
 * flags, and reacts to a completion. The constructor builds a scene with a needle, a garment and
 * five level entries, and activates the manager after wiring it. Tests store "level" in
 * PlayerPrefs before LoadLevel, which reads it; a level-complete event then raises the stored
 * number. The number keeps growing, and the entry is chosen by its remainder over the list length.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Prefs;
using Loom.Rendering;
using Loom.Shapes;

namespace Hemline.Tests.Game;

public sealed class LevelManagerTests : GameFixture
{
    private readonly LevelManager m_manager;
    private readonly SpriteRenderer m_garment;
    private readonly Sprite[] m_pictures = new Sprite[5];

    public LevelManagerTests()
    {
        var needle = new SceneObject("Needle");
        needle.AddComponent<Needle>();
        needle.Transform.Position = new Vector3(0, 0.5f, 0);
        m_garment = new SceneObject("Garment").AddComponent<SpriteRenderer>();
        // Lays the garment flat: its local y runs along world z, and its local -z points up.
        m_garment.Transform.Rotation = Rotations.Euler(90, 0, 0);
        SceneObject flag = SceneObject.CreateTemplate("Flag");
        flag.AddComponent<CheckPoint>();
        var obj = new SceneObject("LevelManager");
        // Inactive until the garment, the flag and the levels are set, so the manager does not
        // start half wired.
        obj.SetActive(false);
        m_manager = obj.AddComponent<LevelManager>();
        m_manager.m_sprite = m_garment;
        m_manager.m_checkPoint = flag.GetComponent<CheckPoint>();
        for (int i = 0; i < 5; i++)
        {
            m_pictures[i] = Sprite.Create(new Texture2D(4, 4, $"garment{i}"), new Vector2(0.5f, 0.5f));
            // Start angles go up in tens, 0 to 40 degrees, so the angle a test measures tells
            // which entry was loaded.
            m_manager.m_levels.Add(new LevelManager.LevelData { sprite = m_pictures[i], path = PathTemplate(i), startRotation = 10f * i });
        }
        obj.SetActive(true);
        Frames(1);
    }

    private static SplineShape PathTemplate(int i)
    {
        SceneObject template = SceneObject.CreateTemplate($"Path{i}");
        SplineShape shape = template.AddComponent<SplineShape>();
        // A straight path of 10 units keeps positions and directions along it easy to predict.
        shape.SetPoints([new Vector3(0, 0, 0), new Vector3(0, 10, 0)]);
        return shape;
    }

    [Fact]
    public void With_nothing_stored_the_first_load_plays_the_first_entry()
    {
        m_manager.LoadLevel();
        Assert.Same(m_pictures[0], m_garment.Sprite);
        Assert.Equal(0, m_manager.level);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 4)]
    [InlineData(9, 4, 0)] // the last entry's next is the first: the list repeats
    public void Only_this_levels_garment_and_the_next_ones_need_a_GPU_copy(int stored, int current, int next)
    {
        // Stored 9 over five entries gives 9 % 5 = 4, and the next is (4 + 1) % 5 = 0.
        PlayerPrefs.SetInt("level", stored);

        m_manager.LoadLevel();

        TextureResidency residency = World.GetSystem<TextureResidency>();
        // Names are sorted on both sides, because the order of the residency lists does not matter
        // here.
        Assert.Equal(new[] { current, next }.Select(i => m_pictures[i].Texture.Name).Order(), residency.Wanted.Select(t => t.Name).Order());
        Assert.Equal(
            m_pictures.Select(p => p.Texture).Where((_, i) => i != current && i != next).Select(t => t.Name).Order(),
            residency.Spare.Select(t => t.Name).Order());
    }

    [Fact]
    public void The_list_repeats_and_a_completion_counts_the_level()
    {
        PlayerPrefs.SetInt("level", 7);
        m_manager.LoadLevel();
        // 7 % 5 = 2. The completion stores 8 rather than the wrapped index, and 8 % 5 = 3 picks
        // the next picture.
        Assert.Same(m_pictures[2], m_garment.Sprite);
        GameplayEvents.SendLevelCompleteEvent();
        Assert.Equal(8, PlayerPrefs.GetInt("level"));
        m_manager.LoadLevel();
        Assert.Same(m_pictures[3], m_garment.Sprite);
    }

    [Fact]
    public void A_second_load_replaces_the_path_and_reuses_the_flags()
    {
        int loads = 0;
        GameplayEvents.PathLoaded += () => loads++;
        m_manager.LoadLevel();
        SplineShape first = m_manager.path!;
        List<CheckPoint> flags = LoomObject.FindObjectsOfType<CheckPoint>();
        // No completion came between the loads, so the same entry is loaded again; its path must
        // still be a new instance.
        m_manager.LoadLevel();
        // The frame gives the old path's destruction time to take effect before the check that it
        // is gone.
        Frames(1);
        Assert.False(first.IsAlive());
        Assert.True(m_manager.path.IsAlive());
        // Equal compares the lists item by item, so the same flag objects must come back in the
        // same order.
        Assert.Equal(flags, LoomObject.FindObjectsOfType<CheckPoint>());
        Assert.Equal(2, loads);
    }

    [Fact]
    public void The_path_lies_under_the_garment_lifted_and_the_flags_sit_on_it()
    {
        m_manager.LoadLevel();
        SplineShape path = m_manager.path!;
        Assert.Same(m_garment.Transform, path.Transform.Parent);
        // The path is a child of the garment, so it turns with it; 0.1 along local -z lifts it
        // above the cloth.
        Assert.Equal(new Vector3(0, 0, -0.1f), path.Transform.LocalPosition);
        List<CheckPoint> flags = LoomObject.FindObjectsOfType<CheckPoint>();
        Assert.Equal(2, flags.Count);
        Assert.True(Vector3.Distance(path.PositionAt(0.33f), flags[0].Transform.Position) < 1e-4f);
        // The direction at the second flag is estimated from two nearby points, 0.66 and 0.67; a
        // dot product near 1 means the flag faces along the path.
        Vector3 along = Vector3.Normalize(path.PositionAt(0.67f) - path.PositionAt(0.66f));
        Assert.True(Vector3.Dot(along, flags[1].Transform.Forward) > 0.999f);
    }

    [Fact]
    public void The_garment_turns_by_the_start_angle_about_the_needle_and_the_completion_restores_it()
    {
        PlayerPrefs.SetInt("level", 3);
        Quaternion before = m_garment.Transform.Rotation;
        m_manager.LoadLevel();
        // Entry 3 has a start angle of 30 degrees, compared to two decimals.
        Assert.Equal(30f, Rotations.Angle(before, m_garment.Transform.Rotation), 2);
        Quaternion loaded = m_garment.Transform.Rotation;
        // Stands for the turning done during play, which the completion has to undo back to the
        // loaded pose, not to the flat one.
        m_garment.Transform.Rotate(Vector3.UnitY, 45f, Space.World);
        GameplayEvents.SendLevelCompleteEvent();
        Assert.True(Rotations.Angle(loaded, m_garment.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Start_angles_do_not_add_up_from_level_to_level()
    {
        Quaternion flat = m_garment.Transform.Rotation;
        PlayerPrefs.SetInt("level", 1);
        m_manager.LoadLevel();
        GameplayEvents.SendLevelCompleteEvent();
        m_manager.LoadLevel();
        // Level 1 turns by 10 degrees and level 2 by 20. Measured from the flat pose the result
        // must be 20; adding the turns up would give 30.
        Assert.Equal(20f, Rotations.Angle(flat, m_garment.Transform.Rotation), 2);
    }

    [Fact]
    public void An_empty_level_list_fails_loading_clearly()
    {
        m_manager.m_levels.Clear();
        Assert.Throws<InvalidOperationException>(() => m_manager.LoadLevel());
    }
}
