/*
 * Stacks the progress page's sections down one column and creates two service objects they rely
 * on. Build places the sections at fixed heights, so one that grows must push those below it.
 * ExperienceService and PaletteService are returned switched off, apart from the page, because the
 * bootstrap has to switch them on before the page's widgets ask for them. Buttons go through
 * XpActions, LevelActions or SoundToggleWidget, and LevelActions rewrites its labels and swatches
 * after each change of level.
 */
using Hemline.Content.Screens;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Page 2: experience with level-ups, scores on the three kinds of screen, timers in the three
/// formats, a typewriter, the reached level with its palette, and the sound toggle.
/// </summary>
internal static class ProgressPage
{
    public const string CAPTION = "ExperienceWidget · ScoreWidget · TimerWidget · TextWriter · GameProgressManager · SimplePaletteManager · SoundToggleWidget";

    /// <summary>XP thresholds, running totals from level 0.</summary>
    public static readonly int[] Thresholds = [100, 250, 450, 700, 1000, 1400, 1900, 2500, 3200, 4000];

    /// <summary>The page, and the services the bootstrap must switch on before it.</summary>
    public static (ToolkitPage Page, SceneObject[] Services) Build(ToolkitSprites sprites)
    {
        (Canvas canvas, Transform column) = ToolkitUi.Page("ProgressPage", 0, UiPalette.Cream);
        ToolkitUi.Caption(column, CAPTION);
        Experience(column);
        ScoreCards.Build(column, 530f);
        TimerRow.Build(column, 890f);
        WriterBox.Build(column, 1200f);
        // The section's buttons end at 1484 + 130 + 76 = 1690, 20 above the sound row.
        Level(column, 1484f, sprites);
        Sound(column, 1710f);
        return (new ToolkitPage { canvas = canvas }, [ExperienceService(), PaletteService()]);
    }

    private static SceneObject ExperienceService()
    {
        var obj = new SceneObject("ExperienceManager");
        // Off until the bootstrap switches it on, so m_xpData and m_saveBetweenBoots are set
        // before either component goes live.
        obj.SetActive(false);
        Experience experience = obj.AddComponent<Experience>();
        // Each threshold becomes one level, with a reward that grows by 10: index 0 gives 100 XP
        // and reward 10, index 9 gives 4000 XP and reward 100. As the thresholds are totals, the
        // step from the first to the second is 250 - 100 = 150 XP; keep the list rising.
        experience.m_xpData = new ExpData
        {
            Name = "ToolkitLevels",
            levelData = [.. Thresholds.Select((xp, i) => new ExpData.LevelData { nextLevelXP = xp, reward = (i + 1) * 10 })],
        };
        obj.AddComponent<ExperienceManager>().m_saveBetweenBoots = true;
        return obj;
    }

    private static SceneObject PaletteService()
    {
        var obj = new SceneObject("SimplePaletteManager");
        obj.SetActive(false);
        // Three colours each, to match the three swatches Level makes. LevelActions.Refresh stops
        // at the shorter of the two lists, so a spare colour is not shown and a spare swatch keeps
        // its colour.
        obj.AddComponent<SimplePaletteManager>().m_palettes =
        [
            Palette("cotton", Color.FromBytes(244, 162, 97), Color.FromBytes(233, 196, 106), Color.FromBytes(42, 157, 143)),
            Palette("denim", Color.FromBytes(38, 70, 120), Color.FromBytes(92, 130, 184), Color.FromBytes(205, 220, 240)),
            Palette("velvet", Color.FromBytes(106, 27, 74), Color.FromBytes(181, 62, 118), Color.FromBytes(246, 189, 192)),
        ];
        return obj;
    }

    /// <summary>
    /// Makes a ToolkitPalette because LevelActions.Refresh returns early for a palette of another
    /// type, leaving name and swatches as they were.
    /// </summary>
    private static ToolkitPalette Palette(string name, params Color[] colors) => new() { Name = name, m_colors = colors };

    private static void Experience(Transform column)
    {
        ToolkitUi.Heading(column, 250f, "ExperienceWidget on ExperienceManager (Experience, ExpData, kept between runs)");
        SceneObject bar = ToolkitUi.Node(column, "Experience", new UiBox(40f, 296f, 1000f, 70f));
        ExperienceWidget widget = bar.AddComponent<ExperienceWidget>();
        widget.m_prefix = "Level";
        widget.m_levelText = ToolkitUi.Label(bar.Transform, "Level", new UiBox(0f, 0f, 190f, 70f), "", ToolkitStyle.BODY_SIZE, UiPalette.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        widget.m_nextLevelText = ToolkitUi.Label(bar.Transform, "NextLevel", new UiBox(810f, 0f, 190f, 70f), "", ToolkitStyle.BODY_SIZE, UiPalette.Muted, TextAnchor.MiddleRight);
        // The game's own progress bar: its stitched track and its thread-teal fill.
        UiKit kit = UiKitHolder.Of(column);
        // Must equal the size of both boxes below: the track and fill sprites are made for it, and
        // with PreserveAspect off a different box would distort them.
        var barSize = new System.Numerics.Vector2(600f, 40f);
        ToolkitUi.Picture(bar.Transform, "Track", new UiBox(200f, 15f, 600f, 40f), kit.Sprites.BarTrack(barSize), Color.White).PreserveAspect = false;
        Image fill = ToolkitUi.Picture(bar.Transform, "Fill", new UiBox(200f, 15f, 600f, 40f), kit.Sprites.BarFill(barSize), Color.White);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        widget.m_progressImage = fill;
        XpActions actions = bar.AddComponent<XpActions>();
        actions.m_levelUp = ToolkitUi.Notice(column, "LevelUp", new UiBox(40f, 466f, 1000f, 44f), "", UiPalette.Mustard);
        UiBox row = new(40f, 380f, 1000f, 80f);
        // The number is handed to GiveXP on a press. From 0 XP, 25 stays under the first threshold
        // of 100 while 120 passes it.
        ToolkitUi.Button(column, "Xp25", row.Column(0, 2, 20f), "+25 XP", actions.GiveXP, 25, UiPalette.Denim);
        ToolkitUi.Button(column, "Xp120", row.Column(1, 2, 20f), "+120 XP", actions.GiveXP, 120, UiPalette.Denim);
    }

    private static void Level(Transform column, float top, ToolkitSprites sprites)
    {
        ToolkitUi.Heading(column, top, "GameProgressManager (reached level) · SimplePaletteManager (its palette)");
        SceneObject row = ToolkitUi.Node(column, "GameProgress", new UiBox(40f, top + 42f, 1000f, 80f));
        LevelActions actions = row.AddComponent<LevelActions>();
        actions.m_level = ToolkitUi.Label(row.Transform, "Level", new UiBox(0f, 0f, 220f, 80f), "", ToolkitStyle.BODY_SIZE, UiPalette.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        for (int i = 0; i < 3; i++)
        {
            // Left edges fall at 240, 330 and 420; the last swatch ends at 490, before the palette
            // name at 520. White shows until Refresh colours them.
            actions.m_swatches.Add(ToolkitUi.Picture(row.Transform, "Swatch" + i, new UiBox(240f + (i * 90f), 5f, 70f, 70f), ToolkitSprites.ForUi(sprites.Disc), Color.White));
        }
        actions.m_paletteName = ToolkitUi.Label(row.Transform, "Palette", new UiBox(520f, 0f, 480f, 80f), "", ToolkitStyle.SMALL_SIZE, UiPalette.Muted, TextAnchor.MiddleLeft);
        UiBox buttons = new(40f, top + 130f, 1000f, 76f);
        ToolkitUi.Button(column, "LevelCompleted", buttons.Column(0, 2, 20f), "Level completed", actions.LevelCompleted, UiPalette.Teal);
        // BackToFirstLevel sets level 0, which Refresh shows as level + 1, hence the 1 in the
        // caption.
        ToolkitUi.Button(column, "FirstLevel", buttons.Column(1, 2, 20f), "Back to level 1", actions.BackToFirstLevel, UiPalette.DenimDark);
    }

    private static void Sound(Transform column, float top)
    {
        ToolkitUi.Label(column, "SoundTitle", new UiBox(40f, top, 420f, 90f), "SoundToggleWidget", ToolkitStyle.SMALL_SIZE, UiPalette.Muted, TextAnchor.MiddleLeft);
        Button button = ToolkitUi.Plain(column, "SoundToggle", new UiBox(460f, top, 580f, 90f), "", UiPalette.Ink);
        SoundToggleWidget toggle = button.SceneObject.AddComponent<SoundToggleWidget>();
        button.OnClick.AddPersistentListener(toggle.OnMusicTooglePressed);
        // Both labels fill the same box and are handed over as objects, so the widget can show one
        // and hide the other; shown together they would overprint.
        toggle.m_on = ToolkitUi.Label(button.Transform, "On", new UiBox(0f, 0f, 580f, 90f), "Music and effects: on", ToolkitStyle.BODY_SIZE, UiPalette.Mustard, TextAnchor.MiddleCenter, FontStyle.Bold).SceneObject;
        toggle.m_off = ToolkitUi.Label(button.Transform, "Off", new UiBox(0f, 0f, 580f, 90f), "Music and effects: off", ToolkitStyle.BODY_SIZE, UiPalette.Muted, TextAnchor.MiddleCenter, FontStyle.Bold).SceneObject;
    }
}
