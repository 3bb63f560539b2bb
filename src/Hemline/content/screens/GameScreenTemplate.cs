/*
 * Builds the object tree of the sewing screen and hands its changing parts to the components that
 * hold them. Build is the entry: it makes a stretched root with a GameScreen component, then the
 * helpers hang the top bar and the count-in under that root. References are stored on the way, so
 * the GameScreen ends up with both level badges and the count-in, the ProgressBar with its fill
 * image, and the CountInDisplay with its digits.
 */
using System.Globalization;
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>
/// The screen while sewing: a top bar with the progress of the seam between the numbers of
/// this level and the next, the 3-2-1 count-in in the middle, and the come-back prompt that
/// slides in when the needle leaves the seam.
/// </summary>
internal static class GameScreenTemplate
{
    public const string COUNT_IN_NAME = "CountIn";
    public const string COME_BACK_NAME = "ComeBack";
    public const string COME_BACK_TEXT = "Back to the seam!";
    public const string COME_BACK_HINT = "Steer the dashed line under the needle";

    private const float BADGE = 150f;
    private static readonly Vector2 s_barPlate = new(1000f, 170f);
    private static readonly Vector2 s_track = new(580f, 60f);

    public static SceneObject Build(UiKit kit)
    {
        RectTransform root = UiLayout.Stretched("GameScreen", null);
        GameScreen screen = root.SceneObject.AddComponent<GameScreen>();
        screen.m_screenID = ScreenID.GAMEPLAY_SCREEN;
        AddTopBar(kit, root, screen);
        screen.m_321 = AddCountIn(root);
        ComeBackPrompt.Build(kit, root);
        return root.SceneObject;
    }

    private static void AddTopBar(UiKit kit, RectTransform root, GameScreen screen)
    {
        RectTransform bar = UiLayout.Child("TopBar", root, UiLayout.Top, new Vector2(0f, -60f), s_barPlate);
        kit.Shadow(bar, UiLayout.Centre, Vector2.Zero, s_barPlate, 85f, 24f, 10f, 0.25f);
        UiKit.Picture(UiLayout.Stretched("Plate", bar), kit.Sprites.RoundRect(s_barPlate, 85f), UiPalette.Cream.WithAlpha(0.94f));

        RectTransform progress = UiLayout.Child("Progress", bar, UiLayout.Centre, Vector2.Zero, s_track);
        UiKit.Picture(UiLayout.Stretched("Track", progress), kit.Sprites.BarTrack(s_track), Color.White);
        Image fill = UiKit.Picture(UiLayout.Stretched("Fill", progress), kit.Sprites.BarFill(s_track), Color.White);
        // A filled image shows only the share of its picture given by FillAmount, so one number
        // sets the length of the bar. It starts at 0, an empty track.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        progress.SceneObject.AddComponent<ProgressBar>().m_progressBarFill = fill;

        // Half the plate less half a badge less a margin of 14: 500 - 75 - 14 = 411. Each badge
        // then ends 14 units inside the plate and begins at 336, clear of the track, which ends at
        // 290.
        float badgeX = (s_barPlate.X * 0.5f) - (BADGE * 0.5f) - 14f;
        screen.m_levelA = kit.Badge("LevelA", bar, UiLayout.Centre, new Vector2(-badgeX, 0f), BADGE, UiPalette.Coral, Number(1));
        screen.m_levelB = kit.Badge("LevelB", bar, UiLayout.Centre, new Vector2(badgeX, 0f), BADGE, UiPalette.Denim, Number(2));
    }

    private static SceneObject AddCountIn(RectTransform root)
    {
        // Between the hands, just below the needle, so the seam's start stays in view.
        RectTransform countIn = UiLayout.Child(COUNT_IN_NAME, root, UiLayout.Centre, new Vector2(0f, 20f), new Vector2(600f));
        CountInDisplay display = countIn.SceneObject.AddComponent<CountInDisplay>();
        Color[] colors = [UiPalette.Coral, UiPalette.Mustard, UiPalette.Teal];
        // The digits fall as i rises: 0 gives a coral "3", 1 a mustard "2", 2 a teal "1". They
        // share one place, so only the first starts active, and m_steps holds them in that order.
        // A fourth colour would add a "0".
        for (int i = 0; i < colors.Length; i++)
        {
            RectTransform step = UiLayout.Stretched(Number(3 - i), countIn);
            UiKit.Label("Digit", step, UiLayout.Centre, Vector2.Zero, new Vector2(600f), Number(3 - i), 480, Color.White, LabelLook.Outlined(UiKit.Shade(colors[i]), 14f, 16f));
            step.SceneObject.SetActive(i == 0);
            display.m_steps.Add(step.SceneObject);
        }
        return countIn.SceneObject;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
