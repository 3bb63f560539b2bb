using System.Numerics;
using Hemline.Content.Screens;
using Loom.Animation;
using Loom.Content;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Content;

/// <summary>
/// The offline-earnings pop-up's template: a dimmed backdrop, a panel with a heading, the amount
/// and a collect button, and an animator that grows the panel in ("Intro") and shrinks it away
/// ("Outro").
/// </summary>
/// <remarks>Sizes are in canvas units of the 1080 × 1920 reference.</remarks>
public static class OfflineEarningsPopUpTemplate
{
    public const string HEADING = "While you were away";
    public const string COLLECT_CAPTION = "Collect";
    public const float INTRO_SECONDS = 0.25f;
    public const float OUTRO_SECONDS = 0.2f;

    /// <summary>The panel's scale at the closed end of both animations.</summary>
    public const float CLOSED_SCALE = 0.6f;

    public static readonly Vector2 PanelSize = new(860f, 760f);
    private const float RADIUS = 70f;

    /// <summary>Registers the template under <see cref="OfflineEarningsPopUp.PREFAB_PATH"/>, built from the game's UI kit.</summary>
    public static void Register()
    {
        var kit = new UiKit();
        Assets.Register(OfflineEarningsPopUp.PREFAB_PATH, () => Build(kit));
    }

    // The game's pop-up look: the dimmed screen, a stitched cloth panel with its shadow, an
    // outlined title, the amount in thread teal and the kit's raised collect button.
    private static SceneObject Build(UiKit kit)
    {
        RectTransform root = UiLayout.Stretched("OfflineEarningsPopUp", null);
        UiKit.Picture(root, null, UiPalette.Ink.WithAlpha(0.55f), catchesPointer: true);
        OfflineEarningsPopUp popup = root.SceneObject.AddComponent<OfflineEarningsPopUp>();
        RectTransform panel = UiLayout.Child("Panel", root, PanelSize);
        panel.SceneObject.AddComponent<CanvasGroup>();
        kit.Shadow(panel, UiLayout.Centre, Vector2.Zero, PanelSize, RADIUS, 34f, 18f, 0.4f);
        UiKit.Picture(UiLayout.Stretched("Cloth", panel), kit.Sprites.Panel(PanelSize, RADIUS), Color.White, catchesPointer: true);
        UiKit.Label("Heading", panel, UiLayout.Top, new Vector2(0f, -70f), new Vector2(760f, 130f), HEADING, 72, UiPalette.Coral, LabelLook.Outlined(UiPalette.White, 5f, 7f) with { Shadow = UiPalette.Shadow });
        popup.m_amountUI = UiKit.Label("Amount", panel, UiLayout.Centre, new Vector2(0f, 30f), new Vector2(760f, 200f), "$0", 140, UiPalette.TealDark, LabelLook.Outlined(UiPalette.White, 6f, 8f));
        kit.Button("Collect", panel, UiLayout.Bottom, new Vector2(0f, 80f), new Vector2(520f, 170f), UiPalette.Teal, UiPalette.TealDark, COLLECT_CAPTION, kit.Sprites.Spool(100f), popup.OnCollectPressed);
        AddAnimator(root.SceneObject);
        return root.SceneObject;
    }

    // The animated properties are the panel's scale and its group's alpha, so the backdrop and
    // the pop-up's own position stay put while the panel comes and goes.
    private static void AddAnimator(SceneObject root)
    {
        var controller = new AnimatorController("OfflineEarningsPopUp");
        controller.AddState(PopUpBase.ANIM_INTRO, PanelClip(PopUpBase.ANIM_INTRO, INTRO_SECONDS, CLOSED_SCALE, 1f));
        controller.AddState(PopUpBase.ANIM_OUTRO, PanelClip(PopUpBase.ANIM_OUTRO, OUTRO_SECONDS, 1f, CLOSED_SCALE));
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        UIAnimator ui = root.AddComponent<UIAnimator>();
        ui.m_animator = animator;
        ui.AddState(PopUpBase.ANIM_INTRO);
        ui.AddState(PopUpBase.ANIM_OUTRO);
    }

    private static AnimationClip PanelClip(string name, float seconds, float fromScale, float toScale)
    {
        var clip = new AnimationClip(name);
        AnimationCurve scale = AnimationCurve.EaseInOut(0f, fromScale, seconds, toScale);
        clip.SetCurve("Panel", AnimatedProperty.ScaleX, scale);
        clip.SetCurve("Panel", AnimatedProperty.ScaleY, scale);
        float fromAlpha = fromScale < toScale ? 0f : 1f;
        clip.SetCurve("Panel", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, fromAlpha, seconds, 1f - fromAlpha), typeof(CanvasGroup));
        return clip;
    }
}
