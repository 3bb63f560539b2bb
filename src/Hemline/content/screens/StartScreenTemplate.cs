/*
 * Assembles the start screen's object tree from the shared UiKit, leaving the root without a
 * background image. Build creates the stretched root and its StartScreen component, then lets one
 * helper per element hang its part under that root; only AddStart needs the component, to bind the
 * button's click. Elements that change at run time are driven by components the helpers attach and
 * fill in: LevelLabel, StarsDisplay, the sound toggle widget and the animators. The lower elements
 * are placed by hand-chosen offsets from the bottom edge, so moving or resizing one means checking
 * its neighbours.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>
/// The start screen: see-through so the table and the garment show, the title on a stitched
/// label at the top, the level about to be played, and the big start button with a hint.
/// </summary>
internal static class StartScreenTemplate
{
    public const string TITLE = "Hemline";
    public const string START_CAPTION = "Tap to sew";
    public const string HINT = "Drag left and right to steer the garment";
    public const string SOUND_TOGGLE_NAME = "SoundToggle";
    private const float SOUND_TOGGLE_SIZE = 150f;
    public const string BEST_STARS_NAME = "BestStars";
    private const float BEST_STAR_SIZE = 90f;

    /// <summary>
    /// Shadow, picture and label box all derive from this size, so the title tag's layers stay
    /// aligned when it changes.
    /// </summary>
    private static readonly Vector2 s_tagSize = new(620f, 190f);
    private static readonly Vector2 s_buttonSize = new(700f, 200f);

    public static SceneObject Build(UiKit kit)
    {
        RectTransform root = UiLayout.Stretched("StartScreen", null);
        StartScreen screen = root.SceneObject.AddComponent<StartScreen>();
        screen.m_screenID = ScreenID.START_SCREEN;
        AddTitle(kit, root);
        AddLevel(kit, root);
        AddStart(kit, root, screen);
        AddSoundToggle(kit, root);
        AddBestStars(kit, root);
        return root.SceneObject;
    }

    private static void AddTitle(UiKit kit, RectTransform root)
    {
        // Low enough to leave the machine below it clear, in a tall window and a wide one.
        RectTransform title = UiLayout.Child("Title", root, UiLayout.Top, new Vector2(0f, 20f), s_tagSize + new Vector2(160f, 120f));
        kit.Shadow(title, UiLayout.Centre, Vector2.Zero, s_tagSize, 50f, 26f, 16f, 0.35f);
        UiKit.Picture("Tag", title, UiLayout.Centre, Vector2.Zero, s_tagSize, kit.Sprites.Face(s_tagSize, 50f, UiPalette.Coral), Color.White);
        UiKit.Label("Name", title, UiLayout.Centre, new Vector2(0f, 6f), s_tagSize - new Vector2(100f, 44f), TITLE, 124, UiPalette.Cream, LabelLook.Outlined(UiPalette.CoralDark, 4f, 7f));
        // The tag reaches 310 units either side of its centre, so a spool 130 wide centred at -330
        // straddles the left edge, as the needle does the right. Both are children of the title
        // and pop in with it.
        UiKit.Picture("Spool", title, UiLayout.Centre, new Vector2(-330f, 50f), new Vector2(130f), kit.Sprites.Spool(130f), Color.White).Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f);
        UiKit.Picture("Needle", title, UiLayout.Centre, new Vector2(330f, 20f), new Vector2(140f), kit.Sprites.Needle(140f), Color.White);
        // Over 0.45 s the fade completes at about 0.2 s, while the scale runs from 0.6 to 1.07 at
        // 0.27 s and settles at 1.
        UiClips.Animate(title.SceneObject, "StartTitle", UiClips.PopIn("Intro", "", "", 0.45f));
        // The intro's alpha curve is set on a CanvasGroup, so the title needs one for the fade to
        // have a target.
        title.SceneObject.AddComponent<CanvasGroup>();
    }

    private static void AddLevel(UiKit kit, RectTransform root)
    {
        // The radius of 55 used below is half this height, which makes the ends full half circles.
        // From its offset of 640 the pill reaches up to 750, just under the star row at 760.
        Vector2 size = new(380f, 110f);
        // Above the start button, clear of the needle and the start of the seam.
        RectTransform pill = UiLayout.Child("Level", root, UiLayout.Bottom, new Vector2(0f, 640f), size);
        kit.Shadow(pill, UiLayout.Centre, Vector2.Zero, size, 55f, 18f, 8f, 0.3f);
        UiKit.Picture(UiLayout.Stretched("Back", pill), kit.Sprites.Face(size, 55f, UiPalette.Denim), Color.White);
        // Label returns the face text, and its outline and shadow copies follow that text through
        // TextEcho, so LevelLabel needs only this one reference.
        Text text = UiKit.Label("Number", pill, UiLayout.Centre, new Vector2(0f, 3f), size - new Vector2(60f, 20f), "Level 1", 64, Color.White, LabelLook.Outlined(UiPalette.DenimDark, 3f, 5f));
        LevelLabel label = pill.SceneObject.AddComponent<LevelLabel>();
        label.m_text = text;
    }

    /// <summary>Above the level badge, the best stars this level has earned (hidden before its first finish).</summary>
    private static void AddBestStars(UiKit kit, RectTransform root)
    {
        const int COUNT = SeamStars.MOST;
        float size = BEST_STAR_SIZE;
        RectTransform row = UiLayout.Child(BEST_STARS_NAME, root, UiLayout.Bottom, new Vector2(0f, 760f), new Vector2(size * COUNT, size));
        StarsDisplay display = row.SceneObject.AddComponent<StarsDisplay>();
        // Selects the level's best count instead of the last seam's, and makes StarsDisplay hide
        // the whole row when that count is zero.
        display.m_best = true;
        // StarsDisplay indexes all three arrays with the same counter, so they must have equal
        // lengths and be filled before its Start runs.
        display.m_stars = new Image[COUNT];
        display.m_lit = new Sprite[COUNT];
        display.m_unlit = new Sprite[COUNT];
        for (int i = 0; i < COUNT; i++)
        {
            // Stars sit 90 units apart but are drawn 81 wide, leaving a gap of 9. The lit sprite
            // is only the initial one; StarsDisplay.Start assigns each star its lit or unlit
            // sprite.
            display.m_stars[i] = UiKit.Picture("Star" + (i + 1), row, new Vector2(0f, 0.5f), new Vector2((i + 0.5f) * size, 0f), new Vector2(size * 0.9f), kit.Sprites.Star(size, true), Color.White);
            display.m_lit[i] = kit.Sprites.Star(size, true);
            display.m_unlit[i] = kit.Sprites.Star(size, false);
        }
    }

    /// <summary>The sound switch in the top corner, also on the M key: music and effects on or off together.</summary>
    private static void AddSoundToggle(UiKit kit, RectTransform root)
    {
        float size = SOUND_TOGGLE_SIZE;
        // Beside the level badge, clear of the title, the machine and the start of the seam.
        RectTransform corner = UiLayout.Child(SOUND_TOGGLE_NAME, root, new Vector2(1f, 0f), new Vector2(-50f, 620f), new Vector2(size));
        kit.Shadow(corner, UiLayout.Centre, Vector2.Zero, new Vector2(size), size * 0.5f, 16f, 8f, 0.3f);
        // The face is the part that catches the pointer; the icons above it let it through, so a
        // press on an icon still reaches the button.
        Image face = UiKit.Picture(UiLayout.Stretched("Face", corner), kit.Sprites.Badge(size, UiPalette.Denim), Color.White, catchesPointer: true);
        RectTransform on = UiLayout.Child("On", corner, UiLayout.Centre, Vector2.Zero, new Vector2(size * 0.55f));
        UiKit.Picture(UiLayout.Stretched("Icon", on), kit.Sprites.Speaker(size * 0.55f, true), Color.White);
        // Shares the place and size of the "On" object; each icon has its own parent object so the
        // widget can be given the two states separately.
        RectTransform off = UiLayout.Child("Off", corner, UiLayout.Centre, Vector2.Zero, new Vector2(size * 0.55f));
        UiKit.Picture(UiLayout.Stretched("Icon", off), kit.Sprites.Speaker(size * 0.55f, false), Color.White);
        LorvexGameplay.SoundToggleWidget toggle = corner.SceneObject.AddComponent<LorvexGameplay.SoundToggleWidget>();
        toggle.m_on = on.SceneObject;
        toggle.m_off = off.SceneObject;
        Button button = corner.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddPersistentListener(toggle.OnMusicTooglePressed);
        // The key acts on the same Button as the pointer, so both routes end in the one listener.
        // The key list is set explicitly here, whereas buttons from the kit leave KeyboardButton's
        // own default.
        KeyboardButton key = corner.SceneObject.AddComponent<KeyboardButton>();
        key.m_button = button;
        key.m_keys = [Key.M];
    }

    private static void AddStart(UiKit kit, RectTransform root, StartScreen screen)
    {
        // The swell is applied to this wrapper and the button sits inside it, so the pulse does
        // not compete with ButtonPress, which works on the button's face. At the 1.06 peak, 0.65 s
        // into each 1.3 s loop, the 700-wide button appears 742 wide.
        RectTransform pulse = UiLayout.Child("Start", root, UiLayout.Bottom, new Vector2(0f, 400f), s_buttonSize);
        // Keyboard pressing stays on by default. With a height of 200 the icon is shown at 124
        // units, and the caption gets 700 - 208 - 70 = 422 units of width, shrinking if it needs
        // more.
        kit.Button("StartButton", pulse, UiLayout.Centre, Vector2.Zero, s_buttonSize, UiPalette.Teal, UiPalette.TealDark, START_CAPTION, kit.Sprites.Needle(140f), screen.StartGame);
        UiClips.Animate(pulse.SceneObject, "StartPulse", UiClips.Pulse("Pulse", ""));

        Vector2 hintSize = new(940f, 100f);
        // A child of the root and not of the pulsing wrapper, so the hint stays still and
        // readable. It spans 210 to 310 units from the bottom, below the button's 400.
        RectTransform hint = UiLayout.Child("Hint", root, UiLayout.Bottom, new Vector2(0f, 210f), hintSize);
        UiKit.Picture(UiLayout.Stretched("Back", hint), kit.Sprites.RoundRect(hintSize, 50f), UiPalette.Ink.WithAlpha(0.62f));
        UiKit.Label("Text", hint, UiLayout.Centre, Vector2.Zero, hintSize - new Vector2(60f, 16f), HINT, 46, Color.White, LabelLook.Shadowed(3f));
    }
}
