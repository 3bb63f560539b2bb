/*
 * Steps an Animator through a controller with four states and checks its state info, the x
 * position it poses and the events it sends. Each clip moves x linearly from 0, so the position
 * reveals both which clip was applied and how far it had played. Most tests advance through
 * fixture frames of a given length, others through Animator.Update directly. The constructor
 * assigns the controller, which enters "Intro" before any frame has run.
 */
using Loom.Animation;
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Tests.Animation;

public sealed class AnimatorTests : WorldFixture
{
    private readonly SceneObject m_obj;
    private readonly AnimatorController m_controller = new("Popup");
    private readonly Animator m_animator;

    public AnimatorTests()
    {
        m_obj = new SceneObject("Popup");
        // "Intro" moves x from 0 to 10 in a second, then hands over to the two-second loop "Idle".
        AnimatorState intro = m_controller.AddState("Intro", Clip("intro", 1f, 10f));
        intro.AddTransition("Idle");
        AnimationClip idle = Clip("idle", 2f, 20f);
        idle.Loop = true;
        m_controller.AddState("Idle", idle);
        m_controller.AddState("Outro", Clip("outro", 0.5f, 5f));
        m_controller.AddState("Empty");
        m_animator = m_obj.AddComponent<Animator>();
        m_animator.Controller = m_controller;
    }

    /// <summary>
    /// Keys only x at the root path, from 0 to the given value, so the clip's length is that of its
    /// curve.
    /// </summary>
    private static AnimationClip Clip(string name, float length, float x)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, length, x));
        return clip;
    }

    /// <summary>
    /// Fetched anew on each read, so assertions see the animator as it is after the latest step.
    /// </summary>
    private AnimatorStateInfo Info => m_animator.GetCurrentAnimatorStateInfo(0);

    private float X => m_obj.Transform.LocalPosition.X;

    [Fact]
    public void The_default_state_plays_from_its_start_in_the_animation_phase()
    {
        Assert.True(Info.IsName("Intro"));
        Frames(2, 0.25f);
        Assert.True(Info.IsName("Base Layer.Intro"));
        Assert.Equal(0.5f, Info.normalizedTime, 4);
        Assert.Equal(1f, Info.length);
        Assert.Equal(5f, X, 4);
    }

    [Fact]
    public void An_explicit_default_state_is_entered_first()
    {
        m_controller.DefaultState = m_controller.FindState("Outro");
        // The constructor has already entered "Intro", so the controller is assigned again to make
        // the animator start from the new default.
        m_animator.Controller = m_controller;
        Assert.True(Info.IsName("Outro"));
    }

    [Theory]
    [InlineData("Outro", 0.5f)]
    [InlineData("Base Layer.Outro", 0.5f)]
    [InlineData("Outro", 0f)]
    public void Play_by_name_or_hash_switches_at_once_and_poses_at_the_next_advance(string name, float from)
    {
        Frames(1, 0.25f);
        m_animator.Play(name, 0, from);
        // The state info changes as soon as Play returns, before any time has passed.
        Assert.Equal(Animator.StringToHash("Outro"), Info.shortNameHash);
        Assert.Equal(Animator.StringToHash("Base Layer.Outro"), Info.fullPathHash);
        Assert.Equal(Info.fullPathHash, Info.nameHash);
        Assert.Equal(from, Info.normalizedTime);
        // A zero step applies the pose without advancing, so x is exactly the outro's 5 times the
        // start fraction.
        m_animator.Update(0f);
        Assert.Equal(5f * from, X, 4);

        // The hash form must accept both the short and the full name, and layer -1 as well as 0.
        m_animator.Play(Animator.StringToHash(name), -1, 0.2f);
        Assert.True(Info.IsName("Outro"));
        Assert.Equal(0.2f, Info.normalizedTime);
    }

    [Fact]
    public void Play_without_a_time_keeps_the_current_state_going_and_restarts_another()
    {
        Frames(2, 0.25f);
        m_animator.Play("Intro");
        // "Intro" was already playing, so Play without a time leaves it at 0.5 instead of
        // rewinding.
        Assert.Equal(0.5f, Info.normalizedTime, 4);
        m_animator.Play("Outro", 0, 0.6f);
        // Now another state is current, so the same call starts "Intro" from 0.
        m_animator.Play("Intro");
        Assert.Equal(0f, Info.normalizedTime);
    }

    [Fact]
    public void An_exit_time_transition_carries_the_rest_of_the_step_into_the_next_state()
    {
        // Three steps reach 0.9 of the one-second intro, just short of its exit.
        Frames(3, 0.3f);
        Assert.True(Info.IsName("Intro"));
        Frames(1, 0.3f);
        Assert.True(Info.IsName("Idle"));
        // The fourth step reaches 1.2, so 0.2 seconds pass into the two-second idle: 0.2 / 2 =
        // 0.1, and x is 20 × 0.1 = 2.
        Assert.Equal(0.1f, Info.normalizedTime, 4);
        Assert.Equal(2f, X, 4);
    }

    [Fact]
    public void A_looping_state_runs_past_one_and_a_plain_one_stops_there()
    {
        m_animator.Play("Idle", 0, 0f);
        m_animator.Update(5f);
        // Five seconds of a two-second loop count as 2.5 passes; the pose uses the half pass left
        // over, giving x = 10.
        Assert.Equal(2.5f, Info.normalizedTime, 4);
        Assert.Equal(10f, X, 4);
        m_animator.Play("Outro", 0, 0f);
        m_animator.Update(5f);
        // The plain clip is held at its end, although five seconds are ten times its length.
        Assert.Equal(1f, Info.normalizedTime);
        Assert.Equal(5f, X, 4);
    }

    [Fact]
    public void A_state_without_a_clip_has_length_zero_and_takes_its_transition_at_the_first_step()
    {
        m_controller.FindState("Empty")!.AddTransition("Outro");
        m_animator.Play("Empty", 0, 0f);
        Assert.Equal(0f, Info.length);
        Frames(1, 0.1f);
        Assert.True(Info.IsName("Outro"));
        // The empty state uses up no time, so the whole 0.1 step goes into the half-second outro:
        // 0.1 / 0.5 = 0.2.
        Assert.Equal(0.2f, Info.normalizedTime, 4);
    }

    /// <summary>
    /// Progress is the 0.25 step times both speeds, over a one-second clip: 2 × 0.5 × 0.25 = 0.25.
    /// A negative product would run below the start, and the state stays at 0 instead.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, -1f, 0f)]
    public void Speed_of_animator_and_state_multiply(float animatorSpeed, float stateSpeed, float expected)
    {
        m_animator.Speed = animatorSpeed;
        m_controller.FindState("Intro")!.Speed = stateSpeed;
        Frames(1, 0.25f);
        Assert.Equal(expected, Info.normalizedTime, 4);
        // The info reports the state's own speed, not the product with the animator's.
        Assert.Equal(stateSpeed, Info.speed);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("paused time")]
    public void An_animator_that_is_not_running_holds_its_state(string how)
    {
        Frames(1, 0.25f);
        switch (how)
        {
            case "disabled":
                m_animator.Enabled = false;
                break;
            case "inactive":
                m_obj.SetActive(false);
                break;
            case "paused time":
                Time.TimeScale = 0f;
                break;
        }
        // These frames would carry the state to its end if it were still running; it must stay
        // where the first frame left it.
        Frames(3, 0.25f);
        Assert.Equal(0.25f, Info.normalizedTime, 4);
        Assert.Equal(2.5f, X, 4);
    }

    [Fact]
    public void Manual_update_advances_even_a_disabled_animator()
    {
        m_animator.Enabled = false;
        m_animator.Update(0.75f);
        Assert.Equal(0.75f, Info.normalizedTime, 4);
        Assert.Equal(7.5f, X, 4);
        m_animator.Enabled = true;
        // Enabling again must not restart the state.
        Assert.Equal(0.75f, Info.normalizedTime, 4);
    }

    [Fact]
    public void An_unknown_state_is_logged_with_the_animator_and_changes_nothing()
    {
        m_animator.Play("Nope", 0, 0.5f);
        LogEntry error = Assert.Single(Logs.Errors);
        Assert.Same(m_animator, error.Context);
        Assert.Contains("'Nope'", error.Message, StringComparison.Ordinal);
        Assert.True(Info.IsName("Intro"));
        // A layer out of range throws, whereas an unknown state name is only logged.
        Assert.Throws<ArgumentOutOfRangeException>(() => m_animator.Play("Intro", 1));
        Assert.False(m_animator.HasState(0, Animator.StringToHash("Nope")));
        Assert.True(m_animator.HasState(0, Animator.StringToHash("Base Layer.Idle")));
    }

    [Fact]
    public void A_transition_to_a_missing_state_is_logged_once_and_the_state_stays()
    {
        m_controller.FindState("Outro")!.AddTransition("Gone");
        m_animator.Play("Outro", 0, 0f);
        // The outro lasts half a second, so its exit is due on several of these frames, yet the
        // missing target is reported once.
        Frames(4, 0.25f);
        Assert.True(Info.IsName("Outro"));
        Assert.Single(Logs.Errors, e => e.Message.Contains("'Gone'", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_reach_the_receivers_after_the_pose_once_per_pass()
    {
        EventProbe probe = m_obj.AddComponent<EventProbe>();
        m_controller.FindState("Idle")!.Clip!.AddEvent(1f, "Half");
        m_controller.FindState("Intro")!.Clip!.AddEvent(0f, "Begin");
        Frames(1, 0.25f);
        // The event sits at time 0, but the probe sees x = 2.5, the pose at the end of the step,
        // because events go out after posing.
        Assert.Equal([("Begin", 2.5f)], probe.Heard);
        probe.Heard.Clear();
        m_animator.Play("Idle", 0, 0f);
        Frames(4, 0.25f);
        // Four steps bring the loop to one second, half its length, where x is 10.
        Assert.Equal([("Half", 10f)], probe.Heard);
        Frames(8, 0.25f);
        // Eight more steps reach three seconds, which crosses the event's time once more in the
        // second pass.
        Assert.Equal(2, probe.Heard.Count);
    }

    [Fact]
    public void A_clone_runs_the_shared_controller_with_its_own_state()
    {
        Frames(2, 0.25f);
        SceneObject clone = LoomObject.Instantiate(m_obj);
        Animator copy = clone.GetComponent<Animator>()!;
        Assert.Same(m_controller, copy.Controller);
        Frames(1, 0.25f);
        // The clone starts from the beginning instead of taking over the 0.5 its source had
        // reached, so one frame leaves them at 0.25 and 0.75.
        Assert.Equal(0.25f, copy.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(0.75f, Info.normalizedTime, 4);
    }
}
