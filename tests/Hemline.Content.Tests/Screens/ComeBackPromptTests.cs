/*
 * Plays the prompt's animations frame by frame and reads back its position, opacity and meter. The
 * constructor registers the screens, loads the gameplay screen and instantiates only its come-back
 * child under a fresh canvas, so the rest of that screen is not there. Tests then start a state
 * through Driver, advance with Frames and look at X, the canvas group and OnScreen.
 */
using Hemline.Content.Screens;
using Loom.Animation;
using Loom.Content;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Content.Tests.Screens;

/// <summary>The come-back prompt of the game screen, on its own under the game's canvas (the 540 × 960 headless screen).</summary>
public sealed class ComeBackPromptTests : GameFixture
{
    private readonly ComeBack m_prompt;
    private readonly CanvasGroup m_group;
    private int m_finished;

    public ComeBackPromptTests()
    {
        // Registration comes first so that the load by screen name below can find the template.
        GameScreens.Register();
        SceneObject screen = Assets.Load<SceneObject>(GameScreenManager.GetScreenName(GameScreenManager.ScreenID.GAMEPLAY_SCREEN))!;
        SceneObject canvas = ScreenCanvasRoot();
        RectTransform holder = UiLayout.Stretched("Screen", canvas.Transform);
        m_prompt = LoomObject.Instantiate(screen.Transform.Find(GameScreenTemplate.COME_BACK_NAME)!.SceneObject, holder).GetComponent<ComeBack>()!;
        m_group = m_prompt.GetComponent<CanvasGroup>()!;
        Frames(2);
    }

    private UIAnimator Driver => m_prompt.m_animator!;

    private float X => m_prompt.Transform.LocalPosition.X;

    /// <summary>
    /// Canvases are updated first because ScreenRect has to reflect the position of this frame. The
    /// test is horizontal only: some part of the card must lie between the left and right edges.
    /// </summary>
    private bool OnScreen
    {
        get
        {
            Canvas.ForceUpdateCanvases();
            Rect card = m_prompt.Transform.Find("Card")!.SceneObject.GetComponent<Image>()!.ScreenRect;
            return card.XMax > 0f && card.X < Loom.Runtime.Screen.Width;
        }
    }

    private static SceneObject ScreenCanvasRoot() => Hemline.Content.Stage.UiContent.Canvas("Canvas", 0).SceneObject;

    [Fact]
    public void Its_animator_has_the_three_states_and_starts_idle()
    {
        AnimatorController controller = Driver.GetAnimator()!.Controller!;

        Assert.Equal([ComeBack.ANIM_CBIDLE, ComeBack.ANIM_CBIN, ComeBack.ANIM_CBOUT], controller.States.Select(s => s.Name));
        Assert.Equal(ComeBack.ANIM_CBIDLE, controller.DefaultState!.Name);
        Assert.Equal(ComeBack.ANIM_CBIDLE, Driver.GetCurrentAnim());
        Assert.True(Driver.GetAnimator()!.GetCurrentAnimatorStateInfo(0).IsName(ComeBack.ANIM_CBIDLE));
    }

    [Fact]
    public void Idle_it_is_hidden_off_the_screen()
    {
        // Waiting 50 frames shows that idle stays hidden and does not drift into another state by
        // itself.
        Frames(50);

        Assert.Equal(0f, m_group.Alpha);
        Assert.Equal(ComeBackPrompt.HIDDEN_X, X, 3);
        Assert.False(OnScreen);
    }

    [Fact]
    public void It_slides_in_and_holds_until_it_slides_out_and_rests_idle()
    {
        Driver.PlayAnimation(ComeBack.ANIM_CBIN);
        Frames(4);
        // Four frames in, the prompt is still on its way from HIDDEN_X on the right towards 0.
        Assert.InRange(X, 1f, ComeBackPrompt.HIDDEN_X);

        Frames(20);
        Assert.Equal((0f, 1f), (X, m_group.Alpha));
        Assert.True(OnScreen);
        // A further 100 frames prove the hold: nothing but a new PlayAnimation call takes the
        // prompt away.
        Frames(100);
        Assert.Equal((0f, 1f), (X, m_group.Alpha));

        Driver.PlayAnimation(ComeBack.ANIM_CBOUT, () => m_finished++);
        Frames(5);
        // It leaves to the left, on the opposite side from where it entered, so X turns negative.
        Assert.True(X < 0f);
        Frames(20);
        // The callback must run exactly once, and by then the animator has returned to idle
        // without being told to.
        Assert.Equal(1, m_finished);
        Assert.Equal(ComeBack.ANIM_CBIDLE, Driver.GetCurrentAnim());
        Assert.Equal(0f, m_group.Alpha);
        Assert.False(OnScreen);
    }

    [Fact]
    public void Its_meter_is_a_radial_fill_starting_empty()
    {
        Image meter = m_prompt.m_gameOver!;

        Assert.Equal((ImageType.Filled, FillMethod.Radial360, 0f), (meter.Type, meter.FillMethod, meter.FillAmount));
        Assert.True(meter.Transform.IsChildOf(m_prompt.Transform));
    }
}
