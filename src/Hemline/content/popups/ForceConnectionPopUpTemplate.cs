/*
 * Builds the template by filling the panel that PopUpFrame.Build returns with a body text, a
 * waiting row and a main button. The frame supplies the backdrop, badge, title, corner button and
 * the intro and outro animator on the root, while the spool gets an animator of its own, so it
 * turns independently of those.
 */
using System.Numerics;
using Hemline.Content.Screens;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Content.PopUps;

/// <summary>
/// The force-connection pop-up: a signal badge, "No connection", a spool that keeps turning
/// while it waits, and a "Close" button. It also closes by itself once the device is online.
/// </summary>
internal static class ForceConnectionPopUpTemplate
{
    public const string TITLE = "No connection";
    public const string BODY = "Hemline needs the internet for this. It carries on by itself once you are back online.";
    public const string WAITING = "Waiting for the network";
    public const string CLOSE_CAPTION = "Close";
    public const string SPINNER_NAME = "Spinner";

    public static SceneObject Build(UiKit kit)
    {
        Vector2 size = new(880f, 820f);
        (PopUpForceConnection popUp, RectTransform panel) = PopUpFrame.Build<PopUpForceConnection>(kit, "PopUpForceConnection", size, UiPalette.Denim, kit.Sprites.Signal(116f), TITLE);
        // The template only sets this flag; the pop-up component acts on it.
        popUp.m_autoCloseWhenConnection = true;
        UiKit.Label("Body", panel, UiLayout.Centre, new Vector2(0f, 60f), new Vector2(740f, 200f), BODY, 48, UiPalette.Ink);

        RectTransform waiting = UiLayout.Child("Waiting", panel, UiLayout.Centre, new Vector2(0f, -110f), new Vector2(640f, 100f));
        Image spool = UiKit.Picture(SPINNER_NAME, waiting, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90f), kit.Sprites.Spool(90f), Color.White);
        UiClips.Animate(spool.SceneObject, SPINNER_NAME, UiClips.Spin("Spin", ""));
        // The text starts 25 units after the 90-unit spool, and 115 + 525 fills the row's 640
        // exactly.
        UiKit.Label("Text", waiting, new Vector2(0f, 0.5f), new Vector2(115f, 0f), new Vector2(525f, 80f), WAITING, 44, UiPalette.Denim, alignment: TextAnchor.MiddleLeft);

        PopUpFrame.CloseButton(kit, panel, popUp, CLOSE_CAPTION, UiPalette.Denim, UiPalette.DenimDark);
        // The component sits on the root, so this returns the whole template, not just the panel.
        return popUp.SceneObject;
    }
}
