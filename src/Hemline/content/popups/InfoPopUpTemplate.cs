using System.Numerics;
using Hemline.Content.Screens;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Content.PopUps;

/// <summary>The information pop-up: a spool badge, a title, the body text the caller fills in and an "OK" button.</summary>
internal static class InfoPopUpTemplate
{
    public const string TITLE = "Good to know";
    public const string BODY = "Thanks for sewing with us!";
    public const string OK_CAPTION = "OK";

    public static SceneObject Build(UiKit kit)
    {
        Vector2 size = new(880f, 720f);
        (PopUpInfo popUp, RectTransform panel) = PopUpFrame.Build<PopUpInfo>(kit, "PopUpInfo", size, UiPalette.Teal, kit.Sprites.Spool(116f), TITLE);
        popUp.m_bodyText = UiKit.Label("Body", panel, UiLayout.Centre, new Vector2(0f, 10f), new Vector2(740f, 230f), BODY, 54, UiPalette.Ink);
        PopUpFrame.CloseButton(kit, panel, popUp, OK_CAPTION, UiPalette.Teal, UiPalette.TealDark);
        return popUp.SceneObject;
    }
}
