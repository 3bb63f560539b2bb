/*
 * Registers one builder per screen path with the asset registry and assembles each screen as a
 * small tree of UI objects. The parameterless Register pairs a path with the arguments for Build,
 * which creates a full-size root, attaches a PlaceholderScreen and adds a title. AddControl runs
 * only when a caption is given and connects its button to that same component, so the component
 * has to exist first. Place sets fixed-size elements and Stretch fills a parent; each run of a
 * builder produces a new tree.
 */
using System.Numerics;
using Loom;
using Loom.UI;

namespace Hemline.Content;

/// <summary>
/// Stand-in templates for the game's five screen paths, so the screen flow runs before the
/// real screens exist: a start screen with a title and a start control, a game screen, a
/// level-complete and a game-over screen with a control each, and a level-select screen.
/// </summary>
/// <remarks>Positions are in canvas units of the 1080 × 1920 reference, anchors as fractions of the screen.</remarks>
public static class PlaceholderScreens
{
    public const string TITLE = "Hemline";
    public const string START_CAPTION = "Start";

    /// <summary>Vertical anchors of the centres of the title and the control.</summary>
    public const float TITLE_ANCHOR_Y = 0.72f;
    /// <summary>
    /// Counted from the bottom edge: at the 1920 reference height 0.32 lands near 614 units and the
    /// title's 0.72 near 1382.
    /// </summary>
    public const float CONTROL_ANCHOR_Y = 0.32f;

    public static readonly Vector2 TitleSize = new(900f, 220f);
    public static readonly Vector2 ControlSize = new(560f, 170f);
    public static readonly Color Background = Color.FromBytes(246, 239, 227);
    public static readonly Color Ink = Color.FromBytes(59, 47, 47);
    public static readonly Color ControlColor = Color.FromBytes(217, 83, 79);
    public static readonly Color CaptionColor = Color.White;

    /// <summary>
    /// Two ScreenID types meet here: the one nested in GameScreenManager selects the asset path and
    /// the next screen, the plain one is the tag stored on the component. Tags are not unique, as
    /// both result screens carry RESULT_SCREEN.
    /// </summary>
    public static void Register()
    {
        Register(GameScreenManager.ScreenID.START_SCREEN, () => Build("StartScreen", ScreenID.START_SCREEN, TITLE, START_CAPTION, GameScreenManager.ScreenID.GAMEPLAY_SCREEN, Background));
        // A null caption means no button, so the NONE target has no control leading to it; a null
        // background adds no image, leaving whatever is drawn behind the screen visible.
        Register(GameScreenManager.ScreenID.GAMEPLAY_SCREEN, () => Build("GameScreen", ScreenID.GAMEPLAY_SCREEN, "Keep the seam under the needle", null, GameScreenManager.ScreenID.NONE, null));
        Register(GameScreenManager.ScreenID.LEVEL_COMPLETE, () => Build("LevelCompleteScreen", ScreenID.RESULT_SCREEN, "Well sewn!", "Next", GameScreenManager.ScreenID.START_SCREEN, Background.WithAlpha(0.85f)));
        Register(GameScreenManager.ScreenID.GAME_OVER, () => Build("GameOverScreen", ScreenID.RESULT_SCREEN, "Off the seam", "Retry", GameScreenManager.ScreenID.GAMEPLAY_SCREEN, Background.WithAlpha(0.85f)));
        Register(GameScreenManager.ScreenID.LEVEL_SELECT, () => Build("LevelSelectScreen", ScreenID.NONE, "Levels", null, GameScreenManager.ScreenID.NONE, Background));
    }

    /// <summary>
    /// The registry key comes from GetScreenName; the name given to Build only labels the root
    /// object, so changing that one does not move the asset path.
    /// </summary>
    private static void Register(GameScreenManager.ScreenID screen, Func<SceneObject> builder) =>
        Assets.Register(GameScreenManager.GetScreenName(screen), builder);

    private static SceneObject Build(string name, ScreenID tag, string title, string? caption, GameScreenManager.ScreenID next, Color? background)
    {
        SceneObject root = SceneObject.Create<RectTransform>(name);
        Stretch((RectTransform)root.Transform);
        if (background is { } color)
        {
            root.AddComponent<Image>().Color = color;
        }
        PlaceholderScreen screen = root.AddComponent<PlaceholderScreen>();
        screen.m_screenID = tag;
        screen.m_next = next;
        AddText(Place("Title", root.Transform, TITLE_ANCHOR_Y, TitleSize), title, 110, Ink);
        if (caption != null)
        {
            AddControl(root.Transform, caption, screen);
        }
        return root;
    }

    private static void AddControl(Transform parent, string caption, PlaceholderScreen screen)
    {
        RectTransform control = Place("Control", parent, CONTROL_ANCHOR_Y, ControlSize);
        control.SceneObject.AddComponent<Image>().Color = ControlColor;
        // Bound to this tree's own component, whose m_next Build has already set.
        control.SceneObject.AddComponent<Button>().OnClick.AddPersistentListener(screen.Continue);
        RectTransform label = (RectTransform)SceneObject.Create<RectTransform>("Caption", control).Transform;
        Stretch(label);
        Text text = AddText(label, caption, 80, CaptionColor);
        // The caption covers the whole control, so it must let the pointer through to the image
        // beneath it.
        text.RaycastTarget = false;
    }

    private static Text AddText(RectTransform rect, string value, int size, Color color)
    {
        Text text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        // Best fit picks a size between 24 and the requested one, so a long title asked for at 110
        // shrinks to stay within its 900 × 220 box.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 24;
        text.ResizeTextMaxSize = size;
        return text;
    }

    private static RectTransform Place(string name, Transform parent, float anchorY, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        // With both anchors on one point, SizeDelta is the element's actual size rather than a
        // difference from its parent.
        rect.AnchorMin = new Vector2(0.5f, anchorY);
        rect.AnchorMax = new Vector2(0.5f, anchorY);
        rect.SizeDelta = size;
        return rect;
    }

    private static void Stretch(RectTransform rect)
    {
        // Anchors on opposite corners make SizeDelta relative to the parent, so zero means exactly
        // the parent's size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
