using System.Numerics;
using Hemline.Content.Screens;
using Loom.Maths;
using Loom.Rendering;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Content.PopUps;

/// <summary>
/// What both pop-ups share: the dimmed screen that catches taps, a stitched panel that pops in
/// ("Intro") and fades away ("Outro"), a round badge with an icon on its top edge, a title, and
/// a round close button in its corner.
/// </summary>
internal static class PopUpFrame
{
    public const string PANEL_NAME = "Panel";
    private const float BADGE = 200f;
    private const float CLOSE = 110f;

    /// <summary>Builds the frame on a new template root carrying <typeparamref name="T"/>; returns the pop-up and its panel.</summary>
    public static (T PopUp, RectTransform Panel) Build<T>(UiKit kit, string name, Vector2 panelSize, Color badgeColor, Sprite icon, string title) where T : PopUpBase, new()
    {
        RectTransform root = UiLayout.Stretched(name, null);
        T popUp = root.SceneObject.AddComponent<T>();
        // Clear and small until Intro first poses it, so no frame shows it at full size.
        root.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiKit.Picture(UiLayout.Stretched("Dim", root), null, UiPalette.Ink.WithAlpha(0.55f), catchesPointer: true);

        RectTransform panel = UiLayout.Child(PANEL_NAME, root, panelSize);
        panel.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        kit.Shadow(panel, UiLayout.Centre, Vector2.Zero, panelSize, 70f, 34f, 18f, 0.4f);
        UiKit.Picture(UiLayout.Stretched("Cloth", panel), kit.Sprites.Panel(panelSize, 70f), Color.White, catchesPointer: true);

        RectTransform badge = UiLayout.Child("Badge", panel, UiLayout.Top, new Vector2(0f, 90f), new Vector2(BADGE));
        kit.Shadow(badge, UiLayout.Centre, Vector2.Zero, new Vector2(BADGE), BADGE * 0.5f, 18f, 9f, 0.35f);
        UiKit.Picture(UiLayout.Stretched("Face", badge), kit.Sprites.Badge(BADGE, badgeColor), Color.White);
        UiKit.Picture("Icon", badge, UiLayout.Centre, Vector2.Zero, new Vector2(BADGE * 0.58f), icon, Color.White);

        UiKit.Label("Title", panel, UiLayout.Top, new Vector2(0f, -150f), new Vector2(panelSize.X - 120f, 110f), title, 84, badgeColor, LabelLook.Outlined(UiPalette.White, 5f, 7f) with { Shadow = UiPalette.Shadow });
        AddClose(kit, panel, popUp);

        UIAnimator driver = UiClips.Drive(UiClips.Animate(root.SceneObject, name,
            UiClips.PopIn(PopUpBase.ANIM_INTRO, "", PANEL_NAME),
            UiClips.FadeOut(PopUpBase.ANIM_OUTRO, "", PANEL_NAME)));
        driver.m_useFirstFrameHack = true;
        return (popUp, panel);
    }

    /// <summary>The panel's main button, pressed by Space and Enter too, closing the pop-up.</summary>
    public static Button CloseButton(UiKit kit, RectTransform panel, PopUpBase popUp, string caption, Color color, Color lip) =>
        kit.Button("OkButton", panel, UiLayout.Bottom, new Vector2(0f, 80f), new Vector2(480f, 170f), color, lip, caption, null, popUp.OnClosedPopUpPressed);

    private static void AddClose(UiKit kit, RectTransform panel, PopUpBase popUp)
    {
        RectTransform close = UiLayout.Child("CloseButton", panel, Vector2.One, new Vector2(26f, 26f), new Vector2(CLOSE));
        kit.Shadow(close, UiLayout.Centre, Vector2.Zero, new Vector2(CLOSE), CLOSE * 0.5f, 14f, 7f, 0.35f);
        Image face = UiKit.Picture(UiLayout.Stretched("Face", close), kit.Sprites.Badge(CLOSE, UiPalette.Coral), Color.White, catchesPointer: true);
        UiKit.Picture("Icon", close, UiLayout.Centre, Vector2.Zero, new Vector2(CLOSE * 0.42f), kit.Sprites.Cross(CLOSE * 0.42f), Color.White);
        Button button = close.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddPersistentListener(popUp.OnClosedPopUpPressed);
    }
}
