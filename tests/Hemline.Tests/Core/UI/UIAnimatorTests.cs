/*
 * Checks UIAnimator, which plays named states on an Animator, reports their end through a callback
 * and can adjust the position that a clip keys. The constructor builds one controller, object and
 * driver for each test; a test then plays a state, steps frames of DT and looks at the animator's
 * state, the object's x or the noted callbacks. Callbacks are noted with their frame number, so
 * many tests pin the exact frame and not just the fact of a call. The frame counts follow from DT
 * and the clip lengths and must change with them.
 */
using System.Numerics;
using Loom.Animation;
using Loom.Objects;
using Loom.Runtime;
using LorvexCore.UI;

namespace Hemline.Tests.Core.UI;

public sealed class UIAnimatorTests : GameFixture
{
    /// <summary>
    /// Four frames play a one-second clip and two play "CBOut". A quarter is exact in binary, so
    /// the summed times have no rounding error.
    /// </summary>
    private const float DT = 0.25f;

    private readonly SceneObject m_obj;
    private readonly AnimatorController m_controller = new("prompt");
    private readonly Animator m_animator;
    private readonly UIAnimator m_ui;
    private readonly List<string> m_calls = new();

    public UIAnimatorTests()
    {
        // "CBIn" slides x from 0 to 10 in a second and hands over to the looping "CBIdle";
        // "CBOut" slides back in half a second; "Empty" has no clip.
        m_controller.AddState("Empty");
        m_controller.AddState("CBIn", Slide("in", 1f, 0f, 10f)).AddTransition("CBIdle");
        AnimationClip idle = Slide("idle", 1f, 10f, 10f);
        idle.Loop = true;
        m_controller.AddState("CBIdle", idle);
        m_controller.AddState("CBOut", Slide("out", 0.5f, 10f, 0f));
        // In the controller but left out of the driver's list below, for the tests of states the
        // driver does not know.
        m_controller.AddState("Unlisted", Slide("unlisted", 1f, 0f, 1f));
        m_obj = new SceneObject("Prompt");
        m_animator = m_obj.AddComponent<Animator>();
        m_animator.Controller = m_controller;
        m_ui = m_obj.AddComponent<UIAnimator>();
        foreach (string name in new[] { "Empty", "CBIn", "CBIdle", "CBOut" })
        {
            m_ui.AddState(name);
        }
        // One frame lets the animator settle in "Empty", the first state added, before a test
        // begins.
        Frames(1, DT);
    }

    /// <summary>
    /// Makes a clip that moves x evenly between two values; y and z have no curve. The empty path
    /// aims it at the animated object itself.
    /// </summary>
    private static AnimationClip Slide(string name, float length, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, from, length, to));
        return clip;
    }

    /// <summary>
    /// Returns a callback that records the name and the frame in which it runs, such as "out@5".
    /// </summary>
    private Action Note(string name) => () => m_calls.Add($"{name}@{World.FrameCount}");

    private float X => m_obj.Transform.LocalPosition.X;

    /// <summary>
    /// Single throws if the name is missing or listed twice, so a wrong set-up fails at once.
    /// </summary>
    private UIAnimator.UIAnimState Listed(string name) => m_ui.GetAnimationList().Single(s => s.animationName == name);

    [Fact]
    public void A_played_state_becomes_active_next_frame_and_reports_its_end_once()
    {
        m_ui.PlayAnimation("CBOut", Note("out"));
        // The driver names the new state at once, before any frame has run.
        Assert.Equal("CBOut", m_ui.GetCurrentAnim());
        int played = World.FrameCount;
        Frames(2, DT);
        Assert.Empty(m_calls);
        Frames(4, DT);
        // Active in the first frame, at its end (0.5 s) after the second, seen in the third.
        Assert.Equal([$"out@{played + 3}"], m_calls);
    }

    [Fact]
    public void Playing_a_state_while_an_earlier_callback_is_pending_runs_only_the_new_one()
    {
        m_ui.PlayAnimation("CBIn", Note("in"));
        Frames(2, DT);
        // Replaces the pending callback of "CBIn", which is dropped and not run early. Eight
        // frames are more than "CBOut" needs to end.
        m_ui.PlayAnimation("CBOut", Note("out"));
        Frames(8, DT);
        Assert.Single(m_calls);
        Assert.StartsWith("out@", m_calls[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_looping_state_reports_finished_once_when_its_time_first_reaches_one()
    {
        m_ui.PlayAnimation("CBIdle", Note("idle"));
        int played = World.FrameCount;
        Frames(12, DT);
        // Four frames of a quarter second bring it to 1; the fifth frame sees that.
        Assert.Equal([$"idle@{played + 5}"], m_calls);
        // Twelve frames are about three rounds of the loop, so the single call above was not
        // repeated on later rounds.
        Assert.True(m_animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 2f);
    }

    [Fact]
    public void A_state_of_zero_length_finishes_in_the_first_frame_after_it_becomes_active()
    {
        m_ui.PlayAnimation("Empty", Note("empty"));
        int played = World.FrameCount;
        Frames(1, DT);
        // The first frame only makes the state active; its end is seen in the second.
        Assert.Empty(m_calls);
        Frames(1, DT);
        Assert.Equal([$"empty@{played + 2}"], m_calls);
    }

    [Fact]
    public void A_state_the_animator_enters_by_itself_becomes_active_and_ends_the_played_one()
    {
        m_ui.PlayAnimation("CBIn", Note("in"));
        // "CBIn" ends after four frames and the animator moves on to "CBIdle" by its own
        // transition, which the driver must notice and take as the end of "CBIn".
        Frames(5, DT);
        Assert.Equal("CBIdle", m_ui.GetCurrentAnim());
        Assert.Single(m_calls);
        // Enough frames for "CBIdle" to reach its own end too; the callback of "CBIn" must not run
        // again.
        Frames(8, DT);
        Assert.Single(m_calls);
    }

    [Fact]
    public void A_state_the_animator_enters_that_is_not_listed_leaves_the_active_one()
    {
        // Gives "CBOut" a follow-up state that the driver has no entry for. The controller is
        // built anew for each test, so this does not leak.
        m_controller.FindState("CBOut")!.AddTransition("Unlisted");
        m_ui.PlayAnimation("CBOut", Note("out"));
        Frames(6, DT);
        Assert.True(m_animator.GetCurrentAnimatorStateInfo(0).IsName("Unlisted"));
        // The driver can only name listed states, so it keeps "CBOut" although the animator has
        // left it.
        Assert.Equal("CBOut", m_ui.GetCurrentAnim());
        Assert.Single(m_calls);
    }

    [Theory]
    [InlineData("disabled animator")]
    [InlineData("no animator")]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("not listed")]
    [InlineData("already playing")]
    [InlineData("already playing by path")]
    public void A_refused_play_changes_nothing_and_never_calls_back(string why)
    {
        string name = "CBOut";
        bool check = false;
        // A looping state is running before each case, so a play that was wrongly accepted would
        // show as another state or a changed time.
        m_ui.PlayAnimation("CBIdle");
        Frames(1, DT);
        switch (why)
        {
            case "disabled animator":
                m_animator.Enabled = false;
                break;
            case "no animator":
                // Only the driver loses its animator; m_animator itself stays on the object and
                // can still be inspected below.
                m_ui.SetAnimator(null);
                break;
            case "inactive object":
                m_obj.SetActive(false);
                break;
            case "inactive parent":
                m_obj.Transform.SetParent(new SceneObject("parent").Transform);
                // The object's own active flag stays on; only the parent switches it off.
                m_obj.Transform.Parent!.SceneObject.SetActive(false);
                break;
            case "not listed":
                name = "Unlisted";
                break;
            case "already playing":
                name = "CBIdle";
                check = true;
                break;
            case "already playing by path":
                name = "Base Layer.CBIdle";
                // The path is listed first, so the refusal comes from the is-playing check and not
                // from a missing entry.
                m_ui.AddState(name);
                check = true;
                break;
        }
        // Taken after the set-up and just before the refused call. One frame has already moved
        // "CBIdle" on from 0, so a restart would change it.
        float time = m_animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        m_ui.PlayAnimation(name, Note("refused"), 0f, check);
        AnimatorStateInfo info = m_animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("CBIdle"));
        Assert.Equal(time, info.normalizedTime);
        Assert.Equal("CBIdle", m_ui.GetCurrentAnim());
        // Long enough for "CBOut" or "Unlisted" to end, so a callback kept by mistake would run
        // here.
        Frames(8, DT);
        Assert.Empty(m_calls);
    }

    [Fact]
    public void Playing_with_the_is_playing_check_still_plays_another_state()
    {
        m_ui.PlayAnimation("CBIdle");
        Frames(1, DT);
        // The check refuses only the state that is already playing. The new one starts halfway,
        // and the asserts see it without a frame in between.
        m_ui.PlayAnimation("CBOut", Note("out"), 0.5f, checkIsPlayingFirst: true);
        Assert.True(m_animator.GetCurrentAnimatorStateInfo(0).IsName("CBOut"));
        Assert.Equal(0.5f, m_animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void A_relative_state_offsets_the_keyed_position_by_where_the_object_stood()
    {
        Listed("CBOut").isPositionRelative = true;
        // "Empty" has no clip, so nothing overwrites the position set by hand below.
        m_ui.PlayAnimation("Empty");
        Frames(1, DT);
        m_obj.Transform.LocalPosition = new Vector3(100f, 7f, 3f);
        m_ui.PlayAnimation("CBOut");
        Frames(1, DT);
        // After one frame "CBOut" is halfway from 10 to 0, so x is 100 + 5; y and z are not keyed
        // and keep 7 and 3.
        Assert.Equal(new Vector3(105f, 7f, 3f), m_obj.Transform.LocalPosition);
        Frames(1, DT);
        // The clip has reached 0, which leaves x at the starting 100.
        Assert.Equal(100f, X, 3);
        m_ui.StopAnimator();
        Frames(3, DT);
        // With the animator stopped the offset must not be added again on later frames, or x would
        // climb to 200 and beyond.
        Assert.Equal(100f, X, 3);
    }

    [Fact]
    public void An_overridden_first_position_starts_where_the_object_stood_and_blends_into_the_clip()
    {
        Listed("CBIn").overrideFirstPosition = true;
        m_ui.PlayAnimation("Empty");
        Frames(1, DT);
        m_obj.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        m_ui.PlayAnimation("CBIn");
        // A quarter in: 2.5 + (100 - 2.5) * 0.75; at half time: 5 + (100 - 5) * 0.5.
        Frames(1, DT);
        Assert.Equal(75.625f, X, 3);
        Frames(1, DT);
        Assert.Equal(52.5f, X, 3);
        Frames(1, DT);
        // At three quarters: 7.5 + (100 - 7.5) * 0.25.
        Assert.Equal(30.625f, X, 3);
        // The clip ends and the animator moves on to "CBIdle": the blend is complete, not restarted.
        Frames(1, DT);
        Assert.True(m_animator.GetCurrentAnimatorStateInfo(0).IsName("CBIdle"));
        Assert.Equal(10f, X, 3);
        Frames(1, DT);
        Assert.Equal(10f, X, 3);
    }

    [Fact]
    public void Switching_the_driver_off_and_on_switches_the_animator_and_resumes_the_active_state()
    {
        m_ui.PlayAnimation("CBIdle");
        Frames(2, DT);
        // The driver resumes from the time it read in its last Update, before that frame's advance.
        float time = m_animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        Frames(1, DT);
        m_ui.Enabled = false;
        Assert.False(m_animator.Enabled);
        // Moves the animator away while the driver is off, so that the return to "CBIdle" below
        // can only come from switching the driver on.
        m_animator.Play("CBOut", 0, 0f);
        m_ui.Enabled = true;
        Assert.True(m_animator.Enabled);
        AnimatorStateInfo info = m_animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("CBIdle"));
        Assert.Equal(time, info.normalizedTime, 4);
    }

    /// <summary>
    /// The two switches work apart: the first row turns the animator on but leaves it in "CBOut",
    /// the second returns it to "CBIdle" while it stays disabled.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_enable_rules_follow_the_two_switches(bool continueOnEnable, bool turnOnAnimator)
    {
        m_ui.m_continueAnimationOnEnable = continueOnEnable;
        m_ui.m_turnOnAnimatorOnEnable = turnOnAnimator;
        m_ui.PlayAnimation("CBIdle");
        Frames(2, DT);
        m_obj.SetActive(false);
        // Without this move the animator would still be in "CBIdle" and a resume could not be told
        // from doing nothing.
        m_animator.Play("CBOut", 0, 0f);
        m_obj.SetActive(true);
        Assert.Equal(turnOnAnimator, m_animator.Enabled);
        Assert.Equal(continueOnEnable, m_animator.GetCurrentAnimatorStateInfo(0).IsName("CBIdle"));
    }

    [Fact]
    public void The_first_frame_hack_poses_before_the_first_frame()
    {
        var controller = new AnimatorController("other");
        controller.AddState("CBIn", Slide("in", 1f, 0f, 10f));
        SceneObject other = new("Other");
        // Inactive while it is built, so the hack's switch is already set when the driver is first
        // enabled.
        other.SetActive(false);
        other.AddComponent<Animator>().Controller = controller;
        UIAnimator ui = other.AddComponent<UIAnimator>();
        ui.m_useFirstFrameHack = true;
        other.SetActive(true);
        // A frame of zero length adds no time, so the 0.02 must come from the driver. No state was
        // listed, so the pose does not depend on the list.
        Frames(1, 0f);
        Assert.Equal(0.02f, other.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void A_clip_event_named_AnimationFinished_runs_the_callback_once()
    {
        // The event sits halfway through the half-second clip and names the driver's method, which
        // the animation calls on reaching it.
        m_controller.FindState("CBOut")!.Clip!.AddEvent(0.25f, nameof(UIAnimator.AnimationFinished));
        m_ui.PlayAnimation("CBOut", Note("out"));
        int played = World.FrameCount;
        Frames(6, DT);
        // The first frame reaches 0.25 s and fires the event. The ordinary end would report at
        // played + 3, but the callback is already used up.
        Assert.Equal([$"out@{played + 1}"], m_calls);
    }

    [Fact]
    public void States_are_listed_once_and_renaming_one_forgets_its_hash()
    {
        int count = m_ui.GetAnimationList().Count;
        m_ui.AddState("CBIn");
        Assert.Equal(count, m_ui.GetAnimationList().Count);
        int index = m_ui.GetAnimationList().FindIndex(s => s.animationName == "CBOut");
        // Asks for the hash before the rename, so that a remembered value for "CBOut" would show
        // up in the check after it.
        Assert.Equal(Animator.StringToHash("CBOut"), Listed("CBOut").GetAnimNameHash());
        m_ui.ChangeAnimaState(index, "Unlisted");
        Assert.False(m_ui.HasAnimationStateWithName("CBOut"));
        Assert.Equal(Animator.StringToHash("Unlisted"), m_ui.GetAnimationList()[index].GetAnimNameHash());
        // The renamed entry makes "Unlisted" playable; its one-second clip ends well within six
        // frames.
        m_ui.PlayAnimation("Unlisted", Note("u"));
        Frames(6, DT);
        Assert.Single(m_calls);
    }

    [Fact]
    public void A_cloned_template_drives_its_own_animator()
    {
        SceneObject template = SceneObject.CreateTemplate("PopUp");
        template.AddComponent<Animator>().Controller = m_controller;
        UIAnimator templateUi = template.AddComponent<UIAnimator>();
        templateUi.AddState("CBOut");
        templateUi.AddState("Empty");
        UIAnimator clone = LoomObject.Instantiate(templateUi);
        // The clone's driver must point to the Animator copied with it, not to the template's.
        Assert.Same(clone.GetComponent<Animator>(), clone.GetAnimator());
        // The entries are copied too, so flags set on a clone's state do not reach the template.
        Assert.NotSame(templateUi.GetAnimationList()[0], clone.GetAnimationList()[0]);
        Frames(1, DT);
        clone.PlayAnimation("CBOut", Note("clone"));
        Frames(4, DT);
        Assert.Single(m_calls);
        // The fixture's animator uses the same controller, yet stays in "Empty": the playing state
        // belongs to each animator.
        Assert.True(m_animator.GetCurrentAnimatorStateInfo(0).IsName("Empty"));
    }
}
