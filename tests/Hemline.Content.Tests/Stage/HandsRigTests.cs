/*
 * Drives the hands rig with a scripted pointer and checks that both hands sway with a sideways
 * drag and return afterwards. The constructor builds a minimal rig by hand, wires its fields and
 * lets it settle, so each case starts from rest.
 */
using System.Numerics;
using Hemline.Content.Stage;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Content.Tests.Stage;

public sealed class HandsRigTests : GameFixture
{
    private readonly ScriptedInput m_pointer = new();
    private readonly Transform m_left;
    private readonly Transform m_right;

    public HandsRigTests()
    {
        Input.Source = m_pointer;
        var needle = new SceneObject("Needle");
        var rig = new SceneObject("HandsRig");
        var hands = new SceneObject("Hands", rig.Transform);
        m_left = new SceneObject("Left", hands.Transform).Transform;
        m_right = new SceneObject("Right", hands.Transform).Transform;
        HandsRig follow = rig.AddComponent<HandsRig>();
        follow.m_needle = needle.Transform;
        follow.m_hands = hands.AddComponent<Hands>();
        follow.m_left = m_left;
        follow.m_right = m_right;
        // The hands settle beside the needle (no seam here to keep clear of).
        Frames(60);
    }

    /// <summary>
    /// The sway is twice the drag, taken as a share of the screen's width: 0.1 gives 0.2. A drag of
    /// 0.5 would give 1.0 but stops at MOST_SWAY.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(-0.1f, -0.2f)]
    [InlineData(0.5f, HandsRig.MOST_SWAY)]
    public void The_hands_lean_a_little_toward_the_drag_and_come_back_when_it_ends(float drag, float expected)
    {
        Vector3 left = m_left.LocalPosition;
        Vector3 right = m_right.LocalPosition;
        m_pointer.Press(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        // The press gets a frame of its own before the pointer moves, so the drag is measured from
        // the centre.
        Frames(1);
        m_pointer.MoveTo(new Vector2((Screen.Width / 2f) + (drag * Screen.Width), Screen.Height / 2f));
        Frames(60);
        Assert.Equal(expected, m_left.LocalPosition.X - left.X, 2);
        Assert.Equal(expected, m_right.LocalPosition.X - right.X, 2);

        m_pointer.Release();
        Frames(60);
        Assert.Equal(left.X, m_left.LocalPosition.X, 2);
        Assert.Equal(right.X, m_right.LocalPosition.X, 2);
    }
}
