/*
 * Exercises the motion page and the small world of moving pieces that belongs to it. The
 * constructor builds the rig and opens page 4, so each test starts with that page showing. Pieces
 * are looked up by name under the world's path, and time moves on through the rig in seconds or
 * frames. Steering and swipes are made with a pointer in screen pixels, so OnScreen turns world
 * positions into that space first.
 */
using System.Numerics;
using Hemline.Content.Toolkit;
using Loom.Maths;
using Loom.Objects;
using Loom.Physics;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Play.Tests.Toolkit;

/// <summary>Page 4 driven through the pointer: the spline pieces, the patterns, the pool, steering, trigger volumes and swipes.</summary>
public sealed class MotionPageTests : GameFixture
{
    private const string WORLD = "MotionWorld/";

    private readonly ToolkitRig m_rig;

    public MotionPageTests()
    {
        m_rig = new ToolkitRig(World);
        m_rig.ShowPage(4);
    }

    private static SceneObject Piece(string name) => ToolkitRig.Object(WORLD + name);

    private static Rigidbody Body => ToolkitRig.Component<Rigidbody>(WORLD + "SteeredBody");

    private static FallingRain Rain => ToolkitRig.Component<FallingRain>(WORLD + "Rain");

    private static Vector2 OnScreen(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Holds the pointer down and drags it by <paramref name="drag"/> pixels, for <paramref name="seconds"/>.</summary>
    private void Steer(Vector2 drag, float seconds)
    {
        // The drag starts where the world's origin appears on screen. The frame between press and
        // move lets the game see the press before the pointer travels. The pointer is still down
        // on return, so the caller has to release it.
        Vector2 from = OnScreen(Vector3.Zero);
        m_rig.Pointer.Press(from);
        m_rig.Frames(1);
        m_rig.Pointer.MoveTo(from + drag);
        m_rig.Seconds(seconds);
    }

    [Fact]
    public void The_placer_sets_its_marks_on_the_spline_and_the_drawer_draws_it_while_the_rider_keeps_to_it()
    {
        Spline spline = ToolkitRig.Component<Spline>(WORLD + "Spline");
        Transform placer = Piece("SplinePlacer").Transform;

        Assert.Equal(MotionWorld.MARKS, placer.ChildCount);
        for (int i = 0; i < MotionWorld.MARKS; i++)
        {
            // Marks sit at i / MARKS along the spline: the first at 0, the last one step short of
            // 1.
            Vector3 expected = spline.GetPoint(i * (1f / MotionWorld.MARKS));
            Assert.True(Vector3.Distance(expected, placer.GetChild(i).Position) < 1e-4f, $"mark {i} is off the curve");
        }
        // 101 points make 100 straight pieces.
        Assert.Equal(101, ToolkitRig.Component<SplineDrawer>(WORLD + "Spline").LineRender!.PositionCount);

        Vector3 start = Piece("Rider").Transform.Position;
        m_rig.Seconds(1.3f);
        Vector3 riding = Piece("Rider").Transform.Position;
        Assert.True(Vector3.Distance(riding, spline.FindClosestPoint(riding, out _, 1000f)) < 0.05f);
        // Staying on the curve would also hold for a rider that never moved, so it must have
        // covered some distance too.
        Assert.True(Vector3.Distance(start, riding) > 1f);
    }

    [Fact]
    public void Pattern_movements_turn_scale_and_slide_their_pieces_and_the_pattern_runs_its_four_forward_then_back()
    {
        // The starting turn and position are kept before time runs, because the checks below
        // measure the change from them.
        Quaternion turn = Piece("Spinner").Transform.LocalRotation;
        float x = Piece("Slider").Transform.LocalPosition.X;
        Pattern pattern = ToolkitRig.Component<Pattern>(WORLD + "Sequence");
        m_rig.Seconds(0.6f);

        Assert.True(Rotations.Angle(turn, Piece("Spinner").Transform.LocalRotation) > 45f);
        Assert.True(Piece("Pulser").Transform.LocalScale.X > 1.2f);
        Assert.True(Math.Abs(Piece("Slider").Transform.LocalPosition.X - x) > 0.3f);
        Assert.Equal(0, pattern.Current);

        // The checks fall at 0.6, 1.2 and 2.8 seconds in all. By the last one the pattern has
        // reached its fourth movement, index 3, and is already running backwards.
        m_rig.Seconds(0.6f);
        Assert.Equal(1, pattern.Current);
        m_rig.Seconds(1.6f);
        Assert.Equal(3, pattern.Current);
        Assert.True(pattern.Backwards);
        Assert.Equal(MotionWorld.PieceX[3] + 0.8f, Piece("Sequence").Transform.LocalPosition.X, 3);
        Assert.Single(Piece("Sequence").GetComponentsInChildren<LineRenderer>());
    }

    [Fact]
    public void The_pool_keeps_its_drops_falling_and_recycled_and_never_lets_two_overlap()
    {
        m_rig.Seconds(8f);

        Assert.Equal(10, Rain.Falling + Rain.Idle);
        Assert.InRange(Rain.Falling, 4, 10);
        Assert.True(Rain.Recycled > 5);
        // At least one drop must have been refused, which shows that the spawner really met a
        // blocked place during the run and that the overlap check below was put to use.
        Assert.True(Rain.Refused > 0);
        // Copies the drops into a list, against which each drop is then checked, itself included.
        List<SceneObject> drops = [.. Rain.Drops];
        Assert.All(drops, d => Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(d, drops, 2f)));
        Assert.All(drops, d => Assert.InRange(d.Transform.Position.Z, MotionWorld.LANE_FOOT, MotionWorld.LANE_TOP));
        Assert.Contains($"refused {Rain.Refused}", ToolkitRig.Component<Text>("MotionPage/Column/RainStatus").Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Dragging_steers_the_body_and_it_glides_to_a_stop_inside_its_arena()
    {
        Steer(new Vector2(80f, 0f), 0.5f);
        // The direction has length 1 although the drag was 80 pixels long. Right on the screen is
        // +X in the world, and up, used further down, is +Z.
        Assert.Equal(Vector3.UnitX, ToolkitRig.Component<InfinityControls>(WORLD + "SteeredBody").GetMoveDirecrtion());
        Assert.True(Body.Transform.Position.X > MotionWorld.BodyStart.X + 0.5f);

        m_rig.Pointer.Release();
        m_rig.Seconds(3f);
        Assert.True(Body.Velocity.Length() < 0.05f);

        Steer(new Vector2(0f, 80f), 4f);
        m_rig.Pointer.Release();
        m_rig.Frames(1);
        // The leash and arena limits are two-dimensional, so their Y is compared with the body's
        // Z.
        Vector3 p = Body.Transform.Position;
        // At the wall within one physics step's travel.
        Assert.InRange(p.Z, MotionWorld.LeashMax.Y - 0.02f, MotionWorld.LeashMax.Y + 0.02f);
        Assert.InRange(p.X, MotionWorld.LeashMin.X, MotionWorld.LeashMax.X);
        // The arrow's picture, turned any way, stays on the arena's ground.
        float reach = MotionWorld.BODY_SIZE * MathF.Sqrt(2f) / 2f;
        // The reach is half the diagonal of the square picture, the farthest a corner can get from
        // the centre at any angle: a size of 1 gives about 0.71.
        Assert.True(p.Z + reach <= MotionWorld.ArenaMax.Y + MotionWorld.GROUND_MARGIN + 0.02f, $"the body reaches z {p.Z + reach}");
        Assert.True(Vector3.Dot(Body.Transform.Forward, Vector3.UnitZ) > 0.9f, "the body turns to face where it is steered");
    }

    [Fact]
    public void Steering_into_a_volume_flashes_it_and_throws_sparks_that_remove_themselves()
    {
        Flash flash = ToolkitRig.Component<Flash>(WORLD + "Volume2");
        // The positions count from zero and the names from one, so index 1 belongs to Volume2. The
        // world's X and Z become the screen's x and y, scaled to an 80 pixel drag.
        Vector3 toward = MotionWorld.VolumePositions[1] - MotionWorld.BodyStart;
        Vector2 drag = Vector2.Normalize(new Vector2(toward.X, toward.Z)) * 80f;
        m_rig.Pointer.Press(OnScreen(Vector3.Zero));
        m_rig.Frames(1);
        m_rig.Pointer.MoveTo(OnScreen(Vector3.Zero) + drag);
        // Steer runs for a fixed time, but here the drag has to end as soon as the volume flashes,
        // so the press and move are written out. The wait gives up after 300 steps.
        World.Until(() => flash.Count > 0, 300, "a flash of the volume", ToolkitRig.FRAME);
        m_rig.Pointer.Release();

        Assert.Equal(1, flash.Count);
        Assert.True(flash.IsLit);
        Assert.Equal(0, ToolkitRig.Component<Flash>(WORLD + "Volume1").Count);
        Assert.Equal(6, LoomObject.FindObjectsOfType<KillMePlease>().Count);
        m_rig.Seconds(MotionWorld.SPARK_SECONDS + 0.2f);
        // The sparks are gone from the scene, while Thrown still holds the six that were made.
        Assert.Empty(LoomObject.FindObjectsOfType<KillMePlease>());
        Assert.Equal(6, ToolkitRig.Component<SparkBurst>(WORLD + "Volume2").Thrown);
    }

    /// <summary>
    /// Each row pairs a pointer move in pixels with the event it must raise: 150 up gives
    /// m_onSwipeUp, and 150 towards +x gives m_onSwipeLeft.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f, "m_onSwipeUp")]
    [InlineData(0f, -150f, "m_onSwipeDown")]
    [InlineData(150f, 0f, "m_onSwipeLeft")]
    [InlineData(-150f, 0f, "m_onSwipeRight")]
    public void A_quick_flick_lights_the_arrow_of_the_event_it_raises(float dx, float dy, string lit)
    {
        Vector2 from = OnScreen(new Vector3(-1f, 0f, -2f));
        m_rig.Pointer.Press(from);
        m_rig.Frames(1);
        // Move and release follow with no frame between them, which makes this a flick and not a
        // drag.
        m_rig.Pointer.MoveTo(from + new Vector2(dx, dy));
        m_rig.Pointer.Release();
        m_rig.Frames(1);

        // Looks at all four arrows, so a flick that raised a second event as well would fail.
        foreach (string name in new[] { "m_onSwipeUp", "m_onSwipeDown", "m_onSwipeLeft", "m_onSwipeRight" })
        {
            Assert.Equal(name == lit ? 1 : 0, ToolkitRig.Component<Flash>("MotionPage/Column/Arrow " + name).Count);
        }
    }

    [Fact]
    public void A_slow_drag_is_no_swipe_and_the_touch_area_reports_the_press_and_the_release()
    {
        TouchAreaLabel touch = ToolkitRig.Component<TouchAreaLabel>("MotionPage/Column/TouchAreaLabel");
        // The same 150 pixels as the flick, but held for a second. The arrow checked at the end is
        // the one that a flick this way would light.
        Steer(new Vector2(150f, 0f), 1f);
        Assert.Equal(TouchArea.PressType.DOWN, touch.Last);
        m_rig.Pointer.Release();
        m_rig.Frames(1);

        Assert.Equal(TouchArea.PressType.UP, touch.Last);
        Assert.Equal("TouchArea: UP", ToolkitRig.Component<Text>("MotionPage/Column/TouchAreaLabel/Text").Value);
        Assert.Equal(0, ToolkitRig.Component<Flash>("MotionPage/Column/Arrow m_onSwipeLeft").Count);
        Assert.Empty(Logs.Errors);
    }
}
