using System.Numerics;
using Loom.Animation;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>
/// The level-complete screen: a stitched panel in the lower half with a "Well sewn!" ribbon,
/// the stars the seam earned (of three) popping in one after another and the "Next" button. The top half stays clear
/// so the closing view of the manikin in its new garment shows.
/// </summary>
internal static class LevelCompleteScreenTemplate
{
    public const string TITLE = "Well sewn!";
    public const string NEXT_CAPTION = "Next";

    /// <summary>The panel's top edge as a share of the screen's height (the ribbon reaches a little higher).</summary>
    public const float PANEL_TOP = 0.4f;

    private static readonly Vector2 s_panel = new(940f, 700f);
    private static readonly Vector2 s_ribbon = new(860f, 190f);

    public static SceneObject Build(UiKit kit)
    {
        RectTransform root = UiLayout.Stretched("LevelCompleteScreen", null);
        LevelCompleteScreen screen = root.SceneObject.AddComponent<LevelCompleteScreen>();
        screen.m_screenID = ScreenID.RESULT_SCREEN;
        AddFloorShade(kit, root);

        RectTransform panel = UiLayout.Child("Panel", root, UiLayout.Bottom, new Vector2(0f, (1920f * PANEL_TOP) - (s_panel.Y * 0.5f)), s_panel);
        // Centred on its place, so that the content's rest position is the origin the reveal animates from.
        panel.Pivot = UiLayout.Centre;
        RectTransform content = UiLayout.Stretched("Content", panel);
        content.SceneObject.AddComponent<CanvasGroup>();
        kit.Shadow(content, UiLayout.Centre, Vector2.Zero, s_panel, 70f, 34f, 18f, 0.35f);
        UiKit.Picture(UiLayout.Stretched("Cloth", content), kit.Sprites.Panel(s_panel, 70f), Color.White);

        RectTransform ribbon = UiLayout.Child("Ribbon", content, UiLayout.Top, new Vector2(0f, 85f), s_ribbon);
        UiKit.Picture(UiLayout.Stretched("Band", ribbon), kit.Sprites.Ribbon(s_ribbon, UiPalette.Teal), Color.White);
        UiKit.Label("Title", ribbon, UiLayout.Centre, new Vector2(0f, 18f), new Vector2(560f, 120f), TITLE, 92, Color.White, LabelLook.Outlined(UiPalette.TealDark, 4f, 6f));

        AddStars(kit, content);
        Text level = UiKit.Label("Level", content, UiLayout.Centre, new Vector2(0f, -40f), new Vector2(760f, 80f), "Level complete", 56, UiPalette.Ink);
        LevelLabel label = level.SceneObject.Transform.Parent!.SceneObject.AddComponent<LevelLabel>();
        label.m_text = level;
        label.m_format = "Level {0} complete";
        label.m_offset = 0;

        kit.Button("NextButton", content, UiLayout.Bottom, new Vector2(0f, 80f), new Vector2(560f, 180f), UiPalette.Coral, UiPalette.CoralDark, NEXT_CAPTION, kit.Sprites.Arrow(110f), screen.ResetGame);
        UiClips.Animate(panel.SceneObject, "LevelComplete", Reveal());
        return root.SceneObject;
    }

    /// <summary>A darkening toward the bottom of the screen, so the panel stands out from the table.</summary>
    private static void AddFloorShade(UiKit kit, RectTransform root)
    {
        RectTransform shade = UiLayout.Stretched("Shade", root);
        shade.AnchorMax = new Vector2(1f, PANEL_TOP + 0.1f);
        UiKit.Picture(shade, kit.Sprites.Fade(), UiPalette.DenimDark.WithAlpha(0.55f));
    }

    private static void AddStars(UiKit kit, RectTransform content)
    {
        RectTransform stars = UiLayout.Child("Stars", content, UiLayout.Centre, new Vector2(0f, 135f), new Vector2(700f, 240f));
        float[] sizes = [170f, 220f, 170f];
        float[] x = [-230f, 0f, 230f];
        float[] y = [-20f, 15f, -20f];
        float[] turn = [12f, 0f, -12f];
        StarsDisplay display = stars.SceneObject.AddComponent<StarsDisplay>();
        display.m_stars = new Image[sizes.Length];
        display.m_lit = new Sprite[sizes.Length];
        display.m_unlit = new Sprite[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            Image star = UiKit.Picture("Star" + (i + 1), stars, UiLayout.Centre, new Vector2(x[i], y[i]), new Vector2(sizes[i]), kit.Sprites.Star(sizes[i], true), Color.White);
            star.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn[i]);
            display.m_stars[i] = star;
            display.m_lit[i] = kit.Sprites.Star(sizes[i], true);
            display.m_unlit[i] = kit.Sprites.Star(sizes[i], false);
        }
    }

    /// <summary>The panel rises from below, then the stars pop in one by one.</summary>
    private static AnimationClip Reveal()
    {
        var clip = new AnimationClip("Reveal") { Length = 1.3f };
        clip.SetCurve("Content", AnimatedProperty.PositionY, UiClips.Eased((0f, -900f), (0.32f, 18f), (0.42f, 0f)));
        clip.SetCurve("Content", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, 0.2f, 1f), typeof(CanvasGroup));
        for (int i = 0; i < 3; i++)
        {
            float start = 0.4f + (0.22f * i);
            AnimationCurve scale = UiClips.Eased((0f, 0f), (start, 0f), (start + 0.16f, 1.3f), (start + 0.3f, 1f));
            clip.SetCurve("Content/Stars/Star" + (i + 1), AnimatedProperty.ScaleX, scale);
            clip.SetCurve("Content/Stars/Star" + (i + 1), AnimatedProperty.ScaleY, scale);
        }
        return clip;
    }
}
