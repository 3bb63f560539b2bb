/*
 * Lays out the motion page: a clear touch surface, a caption, notes over the moving pieces and a
 * status band at the foot. Build finishes the UI first, because the band yields the MotionOverlay
 * whose flashes and rain text MotionWorld.Build wires to swipe events and falling drops. Canvas
 * and world leave together in one ToolkitPage, the world still switched off. The notes'
 * coordinates must agree with the positions in MotionWorld.
 */
using Hemline.Content.Screens;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Page 4: a spline with its drawer, placer and rider, pattern movements, a pool of falling
/// drops with overlap checks, a body steered by dragging through trigger volumes that throw
/// self-removing sparks, and the swipe events lighting arrows.
/// </summary>
internal static class MotionPage
{
    public const string CAPTION = "Spline · SplineDrawer · SplinePlacer · Pattern · PatternMovement · Pool · CollisionHelper · SwipeDetector · InfinityControls · ExecuteWhenTriggered · KillMePlease · TouchArea";
    /// <summary>
    /// The touch area ends here and the band starts here, reaching down to COLUMN_HEIGHT. The
    /// lowest note ends at 1548 + 36 = 1584, so raising the band by more than 16 would run into it.
    /// </summary>
    public const float BAND_TOP = 1600f;

    private static readonly Color s_note = UiPalette.Cream.WithAlpha(0.9f);

    public static ToolkitPage Build(ToolkitSprites sprites)
    {
        (Canvas canvas, Transform column) = ToolkitUi.Page("MotionPage", 0, null);
        Touch(column);
        ToolkitUi.Box(column, "CaptionBand", new UiBox(0f, TabBar.HEIGHT, ToolkitStyle.COLUMN_WIDTH, ToolkitUi.CAPTION_TOP + ToolkitUi.CAPTION_HEIGHT + 8f - TabBar.HEIGHT), UiPalette.Cream);
        ToolkitUi.Caption(column, CAPTION);
        Notes(column);
        MotionOverlay overlay = Band(column, sprites);
        SceneObject world = MotionWorld.Build(sprites, overlay);
        return new ToolkitPage { canvas = canvas, world = world };
    }

    // The whole view between the caption and the band reports presses, as a touch area would on a phone.
    private static void Touch(Transform column)
    {
        // Spans from the tab bar's foot to BAND_TOP, caption band included. The picture is clear,
        // so raycast is asked for here to let it take presses.
        Image area = ToolkitUi.Box(column, "TouchArea", new UiBox(0f, TabBar.HEIGHT, ToolkitStyle.COLUMN_WIDTH, BAND_TOP - TabBar.HEIGHT), UiPalette.Clear, raycast: true);
        area.SceneObject.AddComponent<TouchArea>();
    }

    private static void Notes(Transform column)
    {
        Note(column, new UiBox(40f, 244f, 1000f, 36f), "SplineDrawer line, SplinePlacer marks, a rider on a SPLINE PatternMovement (ping-pong)");
        Note(column, new UiBox(40f, 636f, 1000f, 36f), "PatternMovement: ROTATION, SCALE and POSITION (ping-pong); a Pattern of four (ping-pong)");
        string[] names = ["ROTATION", "SCALE", "POSITION", "Pattern"];
        for (int i = 0; i < names.Length; i++)
        {
            // World x to column x: 100 UI units to a world unit, counted from the column's middle.
            // PieceX 3.5 lies 350 right of the middle, and the 220 wide box starts 110 before that
            // to centre the name. Names must keep the order of PieceX.
            float x = (MotionWorld.PieceX[i] * 100f) + (ToolkitStyle.COLUMN_WIDTH * 0.5f);
            Note(column, new UiBox(x - 110f, 800f, 220f, 32f), names[i]);
        }
        Note(column, new UiBox(40f, 850f, 660f, 36f), "InfinityControls: drag anywhere to steer");
        Note(column, new UiBox(40f, 1548f, 660f, 36f), "ExecuteWhenTriggered rings flash, KillMePlease sparks");
        Note(column, new UiBox(720f, 850f, 340f, 36f), "Pool · CollisionHelper");
    }

    private static void Note(Transform column, UiBox box, string text) =>
        ToolkitUi.Label(column, "Note " + text.Split(' ')[0], box, text, 26, s_note);

    private static MotionOverlay Band(Transform column, ToolkitSprites sprites)
    {
        ToolkitUi.Box(column, "Band", new UiBox(0f, BAND_TOP, ToolkitStyle.COLUMN_WIDTH, ToolkitStyle.COLUMN_HEIGHT - BAND_TOP), UiPalette.Cream);
        Text rain = ToolkitUi.Label(column, "RainStatus", new UiBox(40f, BAND_TOP + 8f, 1000f, 40f), "", 26, UiPalette.Ink);
        ToolkitUi.Label(column, "SwipeTitle", new UiBox(40f, BAND_TOP + 52f, 600f, 40f), "SwipeDetector events (flick fast)", 26, UiPalette.Muted, TextAnchor.MiddleLeft);
        SceneObject touch = ToolkitUi.Node(column, "TouchAreaLabel", new UiBox(660f, BAND_TOP + 52f, 380f, 40f));
        // TouchAreaLabel listens to the static TouchArea.Input event, so it needs no link to the
        // area made in Touch, only the text to write.
        touch.AddComponent<TouchAreaLabel>().m_text = ToolkitUi.Label(touch.Transform, "Text", new UiBox(0f, 0f, 380f, 40f), "TouchArea: -", 26, UiPalette.Muted, TextAnchor.MiddleRight);
        // The four flashes share one type, so the compiler can't catch a swap: keep the
        // constructor's order of up, down, left, right.
        return new MotionOverlay(
            Arrow(column, 0, "m_onSwipeUp", sprites.ArrowUp),
            Arrow(column, 1, "m_onSwipeDown", sprites.ArrowDown),
            Arrow(column, 2, "m_onSwipeLeft", sprites.ArrowLeft),
            Arrow(column, 3, "m_onSwipeRight", sprites.ArrowRight),
            rain);
    }

    private static Flash Arrow(Transform column, int index, string eventName, Texture2D texture)
    {
        UiBox slot = new UiBox(40f, BAND_TOP + 96f, 1000f, 150f).Column(index, 4, 20f);
        Image arrow = ToolkitUi.Picture(column, "Arrow " + eventName, new UiBox(slot.Left + ((slot.Width - 100f) * 0.5f), slot.Top, 100f, 100f), ToolkitSprites.ForUi(texture), UiPalette.Muted);
        ToolkitUi.Label(column, "Event " + eventName, new UiBox(slot.Left, slot.Top + 106f, slot.Width, 40f), eventName, 24, UiPalette.Ink);
        Flash flash = arrow.SceneObject.AddComponent<Flash>();
        flash.m_target = arrow;
        // Same colour as the picture starts with, so the arrow looks alike before and after a
        // flash.
        flash.m_restColor = UiPalette.Muted;
        flash.m_flashColor = UiPalette.Coral;
        flash.m_seconds = 0.8f;
        return flash;
    }
}
