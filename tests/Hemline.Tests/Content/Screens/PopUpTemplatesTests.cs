/*
 * Checks the two real pop-up templates, information and force-connection, by running them through
 * a CoreRig and stepping frames. The constructor registers the screens and hands both templates to
 * the rig's interface. Show then opens one by its path and counts its close callbacks in m_closed.
 * Most checks run once per path in Paths, so both templates must keep the same intro, outro and
 * close button behaviour.
 */
using Hemline.Content.PopUps;
using Hemline.Content.Screens;
using Loom.Animation;
using Loom.Content;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Tests.Content.Screens;

/// <summary>The real pop-up templates shown through the core layer.</summary>
public sealed class PopUpTemplatesTests : GameFixture
{
    private readonly CoreRig m_rig;
    private int m_closed;

    public PopUpTemplatesTests()
    {
        GameScreens.Register();
        m_rig = new CoreRig();
        m_rig.Interface.m_infoPopUpTemplate = PopUpTemplates.Info;
        m_rig.Interface.m_forceConnectionPopUpTemplate = PopUpTemplates.ForceConnection;
    }

    public static TheoryData<string> Paths => new() { PopUpTemplates.INFO, PopUpTemplates.FORCE_CONNECTION };

    /// <summary>
    /// Picks the component type that goes with the template; a path other than INFO is shown as the
    /// force-connection pop-up, so a third entry in Paths needs its own branch here.
    /// </summary>
    private PopUpBase Show(string path) => path == PopUpTemplates.INFO
        ? PopUpBase.ShowPopup<PopUpInfo>(PopUpTemplates.Info, () => m_closed++)!
        : PopUpBase.ShowPopup<PopUpForceConnection>(PopUpTemplates.ForceConnection, () => m_closed++)!;

    private static Transform Panel(PopUpBase popUp) => popUp.Transform.Find(PopUpFrame.PANEL_NAME)!;

    [Theory]
    [MemberData(nameof(Paths))]
    public void Intro_is_the_default_state_and_both_states_are_listed(string path)
    {
        // Inspects the loaded template itself, not a shown copy, so no frame has to run.
        UIAnimator driver = Assets.Load<SceneObject>(path)!.GetComponent<UIAnimator>()!;
        AnimatorController controller = driver.GetAnimator()!.Controller!;

        Assert.Equal(PopUpBase.ANIM_INTRO, controller.DefaultState!.Name);
        Assert.NotNull(controller.FindState(PopUpBase.ANIM_OUTRO));
        Assert.True(driver.HasAnimationStateWithName(PopUpBase.ANIM_INTRO));
        Assert.True(driver.HasAnimationStateWithName(PopUpBase.ANIM_OUTRO));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Intro_pops_the_panel_in_from_small_and_clear(string path)
    {
        PopUpBase popUp = Show(path);
        CanvasGroup group = popUp.GetComponent<CanvasGroup>()!;
        // One frame lets the intro apply its first values; the 30 after it are enough for it to
        // finish.
        Frames(1);
        float startAlpha = group.Alpha;
        float startScale = Panel(popUp).LocalScale.X;

        Frames(30);

        Assert.True(startAlpha < 0.5f && startScale < 0.8f, $"alpha {startAlpha}, scale {startScale}");
        // The end values are compared exactly, so the intro has to land on 1 and not merely near
        // it.
        Assert.Equal((1f, 1f), (group.Alpha, Panel(popUp).LocalScale.X));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_close_button_plays_outro_then_closes(string path)
    {
        PopUpBase popUp = Show(path);
        Frames(30);
        Button ok = popUp.GetComponentsInChildren<Button>().Single(b => b.Name == "OkButton");

        ok.OnClick.Invoke();
        // Four frames fall inside the outro: the pop-up is still alive but already fading. After
        // 20 more it must be gone.
        Frames(4);
        Assert.True(popUp.IsAlive());
        Assert.True(popUp.GetComponent<CanvasGroup>()!.Alpha < 1f);
        Frames(20);

        Assert.False(popUp.IsAlive());
        // Closing must call back exactly once and take the pop-up out of the active count.
        Assert.Equal((1, 0), (m_closed, PopUpBase.NumPopupsActive()));
    }

    [Fact]
    public void The_information_pop_up_shows_the_callers_text()
    {
        var popUp = (PopUpInfo)Show(PopUpTemplates.INFO);

        popUp.Init("Your progress is saved.");

        Assert.Equal("Your progress is saved.", popUp.m_bodyText!.Value);
        Assert.True(popUp.m_bodyText.Transform.IsChildOf(Panel(popUp)));
    }

    [Fact]
    public void The_waiting_spool_turns()
    {
        PopUpBase popUp = Show(PopUpTemplates.FORCE_CONNECTION);
        // Single throws unless exactly one image has the spinner's name, so renaming it in the
        // template fails here.
        Transform spool = popUp.GetComponentsInChildren<Image>().Single(i => i.Name == ForceConnectionPopUpTemplate.SPINNER_NAME).Transform;
        Frames(2);
        float before = spool.LocalEulerAngles.Z;

        Frames(10);

        Assert.NotEqual(before, spool.LocalEulerAngles.Z);
    }
}
