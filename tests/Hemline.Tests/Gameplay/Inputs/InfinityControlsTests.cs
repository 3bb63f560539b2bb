/*
 * Tests steering a rigid body by dragging the pointer. Make adds the controls to the shared body
 * and Drag then plays a press and a move, after which the tests read the direction, the velocity
 * or the debug lines. Screen up stands for world z and screen right for world x, unless the
 * direction is inverted. The direction is expected with length 1, whatever the distance dragged.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;
using Loom.Physics;
using Loom.Rendering;

namespace Hemline.Tests.Gameplay.Inputs;

public sealed class InfinityControlsTests : GameFixture
{
    private readonly ScriptedInput m_pointer = new();
    private readonly Rigidbody m_body;

    public InfinityControlsTests()
    {
        Input.Source = m_pointer;
        new SceneObject("camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        m_body = new SceneObject("player").AddComponent<Rigidbody>();
    }

    private InfinityControls Make(InfinityControls.Direction direction = InfinityControls.Direction.NON_INVERT, bool lookAt = false)
    {
        // The controls join the object that already has the body, and it is off while their fields
        // are set.
        SceneObject obj = m_body.SceneObject;
        obj.SetActive(false);
        InfinityControls c = obj.AddComponent<InfinityControls>();
        c.m_direction = direction;
        c.m_setLookAt = lookAt;
        obj.SetActive(true);
        Frames(1);
        return c;
    }

    private void Drag(Vector2 by, int frames)
    {
        var start = new Vector2(270f, 480f);
        m_pointer.Press(start);
        // The press gets a frame of its own, so the start point is taken before the pointer moves.
        Frames(1);
        m_pointer.MoveTo(start + by);
        Frames(frames);
    }

    [Fact]
    public void Dragging_up_steers_toward_world_z_with_a_force_each_physics_step()
    {
        InfinityControls c = Make();

        Drag(new Vector2(0f, 120f), 10);

        Assert.Equal(Vector3.UnitZ, c.GetMoveDirecrtion());
        // Each step: force 1 × 10 × 0.02 = 0.2 on a mass of 1, over 0.02 s.
        float perStep = 0.2f * 0.02f;
        // One step adds 0.004 to the velocity, so ten give at most 0.04. The lower bound of 0.032
        // leaves room for a frame whose force is not yet in the velocity.
        Assert.True(m_body.Velocity.Z > 8f * perStep && m_body.Velocity.Z <= 10f * perStep + 1e-6f, $"{m_body.Velocity}");
        Assert.Equal(0f, m_body.Velocity.X);
    }

    [Fact]
    public void Holding_without_moving_gives_no_direction_and_no_force()
    {
        InfinityControls c = Make();

        // With no offset there is nothing to normalise; the result has to be zero and not NaN.
        Drag(Vector2.Zero, 10);

        Assert.Equal(Vector3.Zero, c.GetMoveDirecrtion());
        Assert.Equal(Vector3.Zero, m_body.Velocity);
    }

    [Fact]
    public void Releasing_stops_the_force_from_the_next_physics_step()
    {
        InfinityControls c = Make();
        Drag(new Vector2(50f, 0f), 5);
        m_pointer.Release();
        // One frame lets the release be noticed; the velocity is read after it and must then stay
        // the same.
        Frames(1);
        Vector3 after = m_body.Velocity;

        Frames(10);

        Assert.Equal(Vector3.Zero, c.GetMoveDirecrtion());
        Assert.Equal(after, m_body.Velocity);
        Assert.True(after.X > 0f);
    }

    [Fact]
    public void Inverted_dragging_up_pushes_toward_minus_z_and_turns_to_face_it()
    {
        Make(InfinityControls.Direction.INVERT, lookAt: true);

        Drag(new Vector2(0f, 120f), 30);

        Assert.True(m_body.Velocity.Z < 0f, $"{m_body.Velocity}");
        // Compared within a small distance, as a rotation seldom gives exact components.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, m_body.Transform.Forward) < 1e-3f, $"{m_body.Transform.Forward}");
    }

    [Fact]
    public void The_direction_is_drawn_as_a_red_debug_ray()
    {
        Make();

        Drag(new Vector2(-80f, 0f), 1);

        // The ray ends 100 units from the body at the origin: direction (-1, 0, 0) gives x = -100,
        // not the 80 px of the drag.
        Assert.Contains(DebugDraw.Lines, l => l.Color == Color.Red && l.To == new Vector3(-100f, 0f, 0f));
    }

    [Fact]
    public void Without_a_body_it_logs_and_stays_off()
    {
        // A separate object is used because the shared one has a body. The component switches
        // itself off while being added, so no frame is run.
        var obj = new SceneObject("no body");
        InfinityControls c = obj.AddComponent<InfinityControls>();

        Assert.False(c.Enabled);
        Assert.Same(obj, Assert.Single(Logs.Errors).Context);
    }
}
