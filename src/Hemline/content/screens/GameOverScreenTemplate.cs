/*
 * Builds the screen's object tree from the back forward: a full-size dim layer, then a panel
 * holding the shadow, cloth, badge, texts and retry button. The GameOverScreen component is added
 * to the root first because the button needs its ResetGame method as the press handler. The pop-in
 * is attached last, to the panel.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>The game-over screen: the table dimmed in denim, a stitched panel "Off the seam!" that pops in, and the "Try again" button.</summary>
internal static class GameOverScreenTemplate
{
    public const string TITLE = "Off the seam!";
    public const string BODY = "The needle wandered away from the dashed line.";
    public const string RETRY_CAPTION = "Try again";

    private static readonly Vector2 s_panel = new(920f, 860f);

    public static SceneObject Build(UiKit kit)
    {
        RectTransform root = UiLayout.Stretched("GameOverScreen", null);
        GameOverScreen screen = root.SceneObject.AddComponent<GameOverScreen>();
        screen.m_screenID = ScreenID.RESULT_SCREEN;
        // Catching the pointer here keeps taps beside the panel from reaching whatever lies
        // beneath the screen.
        UiKit.Picture(UiLayout.Stretched("Dim", root), null, UiPalette.DenimDark.WithAlpha(0.5f), catchesPointer: true);

        RectTransform panel = UiLayout.Child("Panel", root, UiLayout.Centre, new Vector2(0f, -40f), s_panel);
        panel.SceneObject.AddComponent<CanvasGroup>();
        kit.Shadow(panel, UiLayout.Centre, Vector2.Zero, s_panel, 70f, 34f, 18f, 0.4f);
        UiKit.Picture(UiLayout.Stretched("Cloth", panel), kit.Sprites.Panel(s_panel, 70f), Color.White);

        const float BADGE = 250f;
        // The positive offset lifts the badge so that it straddles the panel's top edge.
        RectTransform badge = UiLayout.Child("Badge", panel, UiLayout.Top, new Vector2(0f, 110f), new Vector2(BADGE));
        // A corner radius of half the size, 125, rounds the square shadow into a circle that
        // matches the badge.
        kit.Shadow(badge, UiLayout.Centre, Vector2.Zero, new Vector2(BADGE), BADGE * 0.5f, 20f, 10f, 0.35f);
        UiKit.Picture(UiLayout.Stretched("Face", badge), kit.Sprites.Badge(BADGE, UiPalette.Coral), Color.White);
        UiKit.Picture("Icon", badge, UiLayout.Centre, Vector2.Zero, new Vector2(BADGE * 0.6f), kit.Sprites.Scissors(BADGE * 0.6f), Color.White);

        UiKit.Label("Title", panel, UiLayout.Centre, new Vector2(0f, 140f), new Vector2(800f, 140f), TITLE, 104, UiPalette.Coral, LabelLook.Outlined(UiPalette.White, 6f, 8f) with { Shadow = UiPalette.Shadow });
        UiKit.Label("Body", panel, UiLayout.Centre, new Vector2(0f, -20f), new Vector2(720f, 150f), BODY, 52, UiPalette.Ink);
        kit.Button("RetryButton", panel, UiLayout.Bottom, new Vector2(0f, 90f), new Vector2(620f, 180f), UiPalette.Teal, UiPalette.TealDark, RETRY_CAPTION, kit.Sprites.Retry(110f), screen.ResetGame);
        // The animator sits on the panel and both paths are empty, so the clip acts on the panel
        // itself and the dim layer stays still. Only an intro is supplied here, with no clip for
        // leaving.
        UiClips.Animate(panel.SceneObject, "GameOver", UiClips.PopIn("Intro", "", ""));
        return root.SceneObject;
    }
}
