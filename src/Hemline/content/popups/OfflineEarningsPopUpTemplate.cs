using System.Numerics;
using Loom;
using Loom.Animation;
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
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Panel = Color.FromBytes(246, 239, 227);
    public static readonly Color Ink = Color.FromBytes(59, 47, 47);
    public static readonly Color Money = Color.FromBytes(46, 125, 50);
    public static readonly Color ControlColor = Color.FromBytes(217, 83, 79);

    /// <summary>Registers the template under <see cref="OfflineEarningsPopUp.PREFAB_PATH"/>.</summary>
    public static void Register() => Assets.Register(OfflineEarningsPopUp.PREFAB_PATH, Build);

    private static SceneObject Build()
    {
        SceneObject root = SceneObject.Create<RectTransform>("OfflineEarningsPopUp");
        Stretch(Rect(root));
        root.AddComponent<Image>().Color = Backdrop;
        OfflineEarningsPopUp popup = root.AddComponent<OfflineEarningsPopUp>();
        SceneObject panel = SceneObject.Create<RectTransform>("Panel", root.Transform);
        Place(Rect(panel), 0.5f, PanelSize);
        panel.AddComponent<Image>().Color = Panel;
        panel.AddComponent<CanvasGroup>();
        AddText(panel, "Heading", 0.8f, new Vector2(760f, 140f), HEADING, 72, Ink);
        popup.m_amountUI = AddText(panel, "Amount", 0.52f, new Vector2(760f, 200f), "$0", 140, Money);
        AddCollectButton(panel, popup);
        AddAnimator(root);
        return root;
    }

    private static void AddCollectButton(SceneObject panel, OfflineEarningsPopUp popup)
    {
        SceneObject control = SceneObject.Create<RectTransform>("Collect", panel.Transform);
        Place(Rect(control), 0.18f, new Vector2(520f, 160f));
        control.AddComponent<Image>().Color = ControlColor;
        control.AddComponent<Button>().OnClick.AddPersistentListener(popup.OnCollectPressed);
        SceneObject caption = SceneObject.Create<RectTransform>("Caption", control.Transform);
        Stretch(Rect(caption));
        AddText(caption, COLLECT_CAPTION, 76, Color.White).RaycastTarget = false;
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

    private static Text AddText(SceneObject parent, string name, float anchorY, Vector2 size, string value, int fontSize, Color color)
    {
        SceneObject obj = SceneObject.Create<RectTransform>(name, parent.Transform);
        Place(Rect(obj), anchorY, size);
        return AddText(obj, value, fontSize, color);
    }

    private static Text AddText(SceneObject obj, string value, int fontSize, Color color)
    {
        Text text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 24;
        text.ResizeTextMaxSize = fontSize;
        return text;
    }

    private static RectTransform Rect(SceneObject obj) => (RectTransform)obj.Transform;

    private static void Place(RectTransform rect, float anchorY, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0.5f, anchorY);
        rect.AnchorMax = new Vector2(0.5f, anchorY);
        rect.SizeDelta = size;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
