/*
 * Poses a small Root, Panel, Icon hierarchy from clips and checks which values change. Each test
 * fills a clip with curves addressed by path, and Animate wraps it in a one-state controller on
 * the root. Time then advances either through Animator.Update with an explicit step or through
 * whole fixture frames. Paths are relative to the root that carries the animator, and an empty
 * path means the root itself.
 */
using System.Numerics;
using Loom.Animation;
using Loom.Maths;
using Loom.Objects;

namespace Loom.Tests.Animation;

public sealed class AnimationClipTests : WorldFixture
{
    private readonly SceneObject m_root;
    private readonly SceneObject m_panel;
    private readonly SceneObject m_icon;

    public AnimationClipTests()
    {
        m_root = new SceneObject("Root");
        m_panel = new SceneObject("Panel", m_root.Transform);
        m_icon = new SceneObject("Icon", m_panel.Transform);
        m_icon.AddComponent<ColorProbe>();
        // Every axis gets a different value, so a curve that writes to the wrong component, or
        // resets its neighbours, shows up in the comparisons.
        m_icon.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        m_icon.Transform.LocalScale = new Vector3(1f, 2f, 3f);
    }

    /// <summary>
    /// The clip's state is the only one in the controller, so it becomes the current state without
    /// a call to Play. Curves have to be in the clip before the first update of the returned
    /// animator.
    /// </summary>
    private Animator Animate(AnimationClip clip)
    {
        var controller = new AnimatorController("c");
        controller.AddState("S", clip);
        Animator animator = m_root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Maps each property kind to the value it should drive, turning the active flag into 1 or 0 so
    /// that all kinds compare as floats. A new enum value without an arm here throws, which makes
    /// the theory fail until it is covered.
    /// </summary>
    private float Read(AnimatedProperty property, SceneObject target) => property switch
    {
        AnimatedProperty.PositionX => target.Transform.LocalPosition.X,
        AnimatedProperty.PositionY => target.Transform.LocalPosition.Y,
        AnimatedProperty.PositionZ => target.Transform.LocalPosition.Z,
        AnimatedProperty.RotationX => target.Transform.LocalEulerAngles.X,
        AnimatedProperty.RotationY => target.Transform.LocalEulerAngles.Y,
        AnimatedProperty.RotationZ => target.Transform.LocalEulerAngles.Z,
        AnimatedProperty.ScaleX => target.Transform.LocalScale.X,
        AnimatedProperty.ScaleY => target.Transform.LocalScale.Y,
        AnimatedProperty.ScaleZ => target.Transform.LocalScale.Z,
        AnimatedProperty.ColorR => target.GetComponent<ColorProbe>()!.Color.R,
        AnimatedProperty.ColorG => target.GetComponent<ColorProbe>()!.Color.G,
        AnimatedProperty.ColorB => target.GetComponent<ColorProbe>()!.Color.B,
        AnimatedProperty.ColorA => target.GetComponent<ColorProbe>()!.Color.A,
        AnimatedProperty.Active => target.ActiveSelf ? 1f : 0f,
        _ => throw new ArgumentOutOfRangeException(nameof(property)),
    };

    /// <summary>
    /// Taken from the enum itself, so a newly added property kind joins the theory without an edit
    /// here.
    /// </summary>
    public static TheoryData<AnimatedProperty> Properties => new(Enum.GetValues<AnimatedProperty>());

    [Theory]
    [MemberData(nameof(Properties))]
    public void Each_property_kind_follows_its_curve_on_a_child_addressed_by_path(AnimatedProperty property)
    {
        var clip = new AnimationClip("clip");
        // 0 → 0.8 over a second: 0.2 at a quarter, 0.6 (on, for an active flag) at three quarters.
        clip.SetCurve("Panel/Icon", property, AnimationCurve.Linear(0f, 0f, 1f, 0.8f));
        Animator animator = Animate(clip);
        animator.Update(0.25f);
        float early = Read(property, m_icon);
        // Steps add up: 0.25 and then 0.5 put the clip at 0.75 seconds, where the curve gives 0.6.
        animator.Update(0.5f);
        float late = Read(property, m_icon);
        if (property == AnimatedProperty.Active)
        {
            // A flag can't hold a fraction, so 0.2 reads back as off and 0.6 as on.
            Assert.Equal((0f, 1f), (early, late));
        }
        else
        {
            // Rounding to four places absorbs float error, notably from reading rotations back as
            // Euler angles.
            Assert.Equal((0.2f, 0.6f), (MathF.Round(early, 4), MathF.Round(late, 4)));
        }
    }

    [Fact]
    public void Unkeyed_components_keep_their_values()
    {
        var clip = new AnimationClip("clip");
        clip.SetCurve("Panel/Icon", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, 9f));
        clip.SetCurve("Panel/Icon", AnimatedProperty.ScaleZ, AnimationCurve.Constant(0f, 1f, 5f));
        clip.SetCurve("Panel/Icon", AnimatedProperty.ColorG, AnimationCurve.Constant(0f, 1f, 0.5f));
        Animator animator = Animate(clip);
        // Only green is keyed, yet the target exposes its colour as one value. Red, blue and alpha
        // must therefore survive the write, while green goes from 0.2 to 0.5.
        m_icon.GetComponent<ColorProbe>()!.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        animator.Update(0.5f);
        Assert.Equal(new Vector3(9f, 2f, 3f), m_icon.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 5f), m_icon.Transform.LocalScale);
        Assert.Equal(new Color(0.1f, 0.5f, 0.3f, 0.4f), m_icon.GetComponent<ColorProbe>()!.Color);
    }

    [Fact]
    public void A_colour_track_can_name_the_target_type_so_a_group_alpha_is_driven_beside_an_image()
    {
        GroupAlphaProbe group = m_root.AddComponent<GroupAlphaProbe>();
        ColorProbe image = m_root.AddComponent<ColorProbe>();
        var clip = new AnimationClip("fade");
        // Both components on the root are colour targets, so the type argument decides which one
        // the curve drives. The image must stay at its default alpha of 1 while the group reaches
        // 0.25.
        clip.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, 1f, 1f), typeof(GroupAlphaProbe));
        Animator animator = Animate(clip);
        animator.Update(0.25f);
        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.Equal(1f, image.Color.A);
        // A target type is accepted for the colour track above but refused for a position.
        Assert.Throws<ArgumentException>(() => clip.SetCurve("", AnimatedProperty.PositionX, new AnimationCurve(), typeof(ColorProbe)));
    }

    [Fact]
    public void The_length_is_the_latest_key_or_event_unless_set()
    {
        var clip = new AnimationClip("clip");
        Assert.Equal(0f, clip.Length);
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 0.75f, 1f));
        clip.AddEvent(0.5f, "half");
        // The last key at 0.75 outlasts the event at 0.5; the later event at 1.25 then extends the
        // clip past its keys.
        Assert.Equal(0.75f, clip.Length);
        clip.AddEvent(1.25f, "late");
        Assert.Equal(1.25f, clip.Length);
        // An explicit length wins even when it is shorter than the latest key and event.
        clip.Length = 0.5f;
        Assert.Equal(0.5f, clip.Length);
    }

    [Fact]
    public void A_path_that_is_not_below_the_object_is_logged_once_and_the_rest_still_poses()
    {
        var clip = new AnimationClip("clip");
        // The unresolvable curve is added first, so the check on Panel shows that the failure does
        // not stop the curves after it.
        clip.SetCurve("Panel/Missing", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, 1f));
        clip.SetCurve("Panel", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, 7f));
        Animate(clip);
        // Three frames would give three errors if the missing path were reported at every pose.
        Frames(3);
        Assert.Single(Logs.Errors, e => e.Message.Contains("'Panel/Missing'", StringComparison.Ordinal));
        Assert.Equal(7f, m_panel.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_target_moved_out_from_under_the_object_is_no_longer_posed()
    {
        var clip = new AnimationClip("clip");
        clip.SetCurve("Panel", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Animator animator = Animate(clip);
        animator.Update(0.25f);
        m_panel.Transform.SetParent(null);
        animator.Update(0.5f);
        // The clip has reached 0.75 by now, so a panel that was still driven would read 0.75
        // rather than the 0.25 left by the last pose before the move.
        Assert.Equal(0.25f, m_panel.Transform.LocalPosition.X, 4);
    }
}
