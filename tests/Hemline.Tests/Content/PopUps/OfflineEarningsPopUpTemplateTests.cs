/*
 * Checks the offline earnings pop-up that is built in code and registered under a prefab path. The
 * constructor registers it before either test loads or shows it by that path. One test reads the
 * parts of the template itself, the other runs a shown pop-up through its intro and outro by
 * frames.
 */
using Hemline.Content;
using Hemline.Tests.Gameplay;
using Loom.Content;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Tests.Content.PopUps;

public sealed class OfflineEarningsPopUpTemplateTests : GameFixture
{
    public OfflineEarningsPopUpTemplateTests()
    {
        _ = new ToolkitServices();
        OfflineEarningsPopUpTemplate.Register();
    }

    [Fact]
    public void The_template_carries_the_amount_text_a_collect_button_and_intro_and_outro_states()
    {
        SceneObject template = Assets.Load<SceneObject>(OfflineEarningsPopUp.PREFAB_PATH)!;

        OfflineEarningsPopUp popup = template.GetComponent<OfflineEarningsPopUp>()!;
        Assert.True(popup.m_amountUI!.Transform.IsChildOf(template.Transform));
        Button collect = template.GetComponentInChildren<Button>(true)!;
        Assert.Equal(1, collect.OnClick.PersistentCallCount);
        // The click is bound by target and method name, and the target must be the template's own
        // pop-up component.
        Assert.Same(popup, collect.OnClick.GetPersistentTarget(0));
        Assert.Equal(nameof(OfflineEarningsPopUp.OnCollectPressed), collect.OnClick.GetPersistentMethodName(0));
        UIAnimator animator = template.GetComponent<UIAnimator>()!;
        Assert.True(animator.HasAnimationStateWithName(PopUpBase.ANIM_INTRO));
        Assert.True(animator.HasAnimationStateWithName(PopUpBase.ANIM_OUTRO));
    }

    [Fact]
    public void A_shown_pop_up_grows_its_panel_in_and_shrinks_it_away_when_collected()
    {
        OfflineEarningsPopUp popup = PopUpBase.ShowPopup<OfflineEarningsPopUp>(OfflineEarningsPopUp.PREFAB_PATH)!;
        Transform panel = popup.Transform.Find("Panel")!;
        CanvasGroup group = panel.GetComponent<CanvasGroup>()!;

        Frames(1);
        Assert.Equal(PopUpBase.ANIM_INTRO, popup.GetComponent<UIAnimator>()!.GetCurrentAnim());
        // Below 1 after one frame, so the panel grows and does not jump; 16 frames in all must
        // finish it.
        Assert.InRange(panel.LocalScale.X, OfflineEarningsPopUpTemplate.CLOSED_SCALE, 0.99f);
        Frames(15);
        Assert.Equal(1f, panel.LocalScale.X, 4);
        Assert.Equal(1f, group.Alpha, 4);

        popup.OnCollectPressed();
        Frames(5);

        // Collecting starts the outro, and the pop-up lives until it ends: still there after 5
        // frames, gone by 15.
        Assert.True(popup.IsAlive());
        Assert.True(panel.LocalScale.X < 1f);
        Frames(10);
        Assert.False(popup.IsAlive());
    }
}
