/*
 * Checks the screen and pop-up templates as they are built, without playing the game. The
 * constructor registers the screens, after which each test loads a template by its path and
 * inspects its components, bindings, captions or picture sizes. Tests of plain structure read the
 * template itself. Those that follow a button's binding or measure the laid-out screen work on an
 * instantiated copy, because the result depends on the copy's own objects or on a canvas around
 * it.
 */
using Hemline.Content.PopUps;
using Hemline.Content.Screens;
using Loom.Content;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.UI;
using LorvexCore.UI;
using Screen = UI.Screen;

namespace Hemline.Content.Tests.Screens;

/// <summary>The screen and pop-up templates as built: classes, bindings, fields and pictures.</summary>
public sealed class ScreenTemplatesTests : GameFixture
{
    public ScreenTemplatesTests()
    {
        // xUnit constructs the class anew for each test case, so this runs before each one and has
        // to come before any template is loaded.
        GameScreens.Register();
    }

    /// <summary>
    /// A new template needs a row here to have its picture proportions checked; the other theories
    /// list their own paths.
    /// </summary>
    public static TheoryData<string> AllPaths => new()
    {
        "Prefabs/Screens/StartScreen",
        "Prefabs/Screens/GameScreen",
        "Prefabs/Screens/LevelCompleteScreen",
        "Prefabs/Screens/GameOverScreen",
        "Prefabs/Screens/LevelSelectScreen",
        PopUpTemplates.INFO,
        PopUpTemplates.FORCE_CONNECTION,
    };

    private static SceneObject Template(string path) => Assets.Load<SceneObject>(path)!;

    /// <summary>
    /// Two separate enums meet in each row: the manager's ID picks the path, while the last column
    /// is the tag the screen reports. The tags are not unique, since level complete and game over
    /// both report RESULT_SCREEN, and level select reports NONE.
    /// </summary>
    [Theory]
    [InlineData(GameScreenManager.ScreenID.START_SCREEN, typeof(StartScreen), ScreenID.START_SCREEN)]
    [InlineData(GameScreenManager.ScreenID.GAMEPLAY_SCREEN, typeof(GameScreen), ScreenID.GAMEPLAY_SCREEN)]
    [InlineData(GameScreenManager.ScreenID.LEVEL_COMPLETE, typeof(LevelCompleteScreen), ScreenID.RESULT_SCREEN)]
    [InlineData(GameScreenManager.ScreenID.GAME_OVER, typeof(GameOverScreen), ScreenID.RESULT_SCREEN)]
    [InlineData(GameScreenManager.ScreenID.LEVEL_SELECT, typeof(LevelSelectScreen), ScreenID.NONE)]
    public void Each_screen_path_holds_a_template_carrying_its_screen_class(GameScreenManager.ScreenID id, Type screenType, ScreenID tag)
    {
        // Going through GetScreenName tests the manager's path table together with the template
        // found at that path.
        SceneObject template = Template(GameScreenManager.GetScreenName(id));

        Assert.True(template.IsTemplate);
        // Single fails on a second Screen component as well as on a missing one.
        Screen screen = Assert.Single(template.GetComponents<Screen>());
        // IsType wants the exact class, so a subclass of the expected screen fails.
        Assert.IsType(screenType, screen);
        Assert.Equal(tag, screen.GetScreenID());
        var rect = (RectTransform)template.Transform;
        // Anchors from (0, 0) to (1, 1) tie the screen to all four edges of its parent, so it
        // stretches with it.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.AnchorMin, rect.AnchorMax));
    }

    [Theory]
    [InlineData("Prefabs/Screens/StartScreen", "StartButton", typeof(StartScreen), nameof(StartScreen.StartGame))]
    [InlineData("Prefabs/Screens/LevelCompleteScreen", "NextButton", typeof(LevelCompleteScreen), nameof(LevelCompleteScreen.ResetGame))]
    [InlineData("Prefabs/Screens/GameOverScreen", "RetryButton", typeof(GameOverScreen), nameof(GameOverScreen.ResetGame))]
    [InlineData(PopUpTemplates.INFO, "OkButton", typeof(PopUpInfo), nameof(PopUpBase.OnClosedPopUpPressed))]
    [InlineData(PopUpTemplates.INFO, "CloseButton", typeof(PopUpInfo), nameof(PopUpBase.OnClosedPopUpPressed))]
    [InlineData(PopUpTemplates.FORCE_CONNECTION, "OkButton", typeof(PopUpForceConnection), nameof(PopUpBase.OnClosedPopUpPressed))]
    [InlineData(PopUpTemplates.FORCE_CONNECTION, "CloseButton", typeof(PopUpForceConnection), nameof(PopUpBase.OnClosedPopUpPressed))]
    public void A_button_calls_the_entry_point_of_its_own_copy(string path, string buttonName, Type targetType, string method)
    {
        SceneObject copy = LoomObject.Instantiate(Template(path));

        Button button = FindButton(copy, buttonName);
        // Exactly one bound call, so one click cannot run the entry point twice.
        Assert.Equal(1, button.OnClick.PersistentCallCount);
        // The target must be the component on the copy. A binding that still pointed at the
        // template's component would have the right type and method name but fail here.
        Assert.Same(copy.GetComponents<Component>().Single(targetType.IsInstanceOfType), button.OnClick.GetPersistentTarget(0));
        Assert.Equal(method, button.OnClick.GetPersistentMethodName(0));
    }

    [Theory]
    [InlineData("Prefabs/Screens/StartScreen", "StartButton")]
    [InlineData("Prefabs/Screens/LevelCompleteScreen", "NextButton")]
    [InlineData("Prefabs/Screens/GameOverScreen", "RetryButton")]
    [InlineData(PopUpTemplates.INFO, "OkButton")]
    [InlineData(PopUpTemplates.FORCE_CONNECTION, "OkButton")]
    public void The_main_button_answers_the_keyboard(string path, string buttonName)
    {
        Button button = FindButton(Template(path), buttonName);

        // The KeyboardButton has to sit on the same object as the button and refer to that very
        // button, not to another in the template.
        Assert.Same(button, button.GetComponent<KeyboardButton>()!.m_button);
    }

    [Fact]
    public void The_start_screen_shows_the_title_the_start_caption_and_the_hint()
    {
        // Contains compares whole strings, so each caption must be the complete text of one Face.
        string[] shown = Faces(Template("Prefabs/Screens/StartScreen"));

        Assert.Contains(StartScreenTemplate.TITLE, shown);
        Assert.Contains(StartScreenTemplate.START_CAPTION, shown);
        Assert.Contains(StartScreenTemplate.HINT, shown);
    }

    [Fact]
    public void The_game_screen_has_its_level_numbers_count_in_and_progress_fill()
    {
        SceneObject template = Template("Prefabs/Screens/GameScreen");
        GameScreen screen = template.GetComponent<GameScreen>()!;

        Assert.Equal(("1", "2"), (screen.m_levelA!.Value, screen.m_levelB!.Value));
        // The field must refer to an object inside this template, not to one left outside its
        // hierarchy.
        Assert.True(screen.m_levelA.Transform.IsChildOf(template.Transform));
        Assert.NotSame(screen.m_levelA, screen.m_levelB);
        CountInDisplay countIn = screen.m_321!.GetComponent<CountInDisplay>()!;
        // The order matters as well as the content: step 0 shows "3" and the last step shows "1".
        Assert.Equal(["3", "2", "1"], countIn.m_steps.Select(s => s.GetComponentInChildren<Text>(true)!.Value));
        Image fill = template.GetComponentInChildren<ProgressBar>()!.m_progressBarFill!;
        // The fill amount of 0 means the bar starts empty.
        Assert.Equal((ImageType.Filled, FillMethod.Horizontal, 0, 0f), (fill.Type, fill.FillMethod, fill.FillOrigin, fill.FillAmount));
    }

    [Fact]
    public void The_level_complete_panel_leaves_the_top_half_of_the_screen_clear()
    {
        // The screen at rest, as its reveal animation leaves it.
        SceneObject copy = LoomObject.Instantiate(Template("Prefabs/Screens/LevelCompleteScreen"), ScreenRoot().Transform);
        // No frame is run in this test, so the canvases are updated by hand before any screen
        // rectangle is read.
        Canvas.ForceUpdateCanvases();

        float half = Loom.Runtime.Screen.Height / 2f;
        // The Shade is exempt and may reach into the top half.
        foreach (Graphic graphic in copy.GetComponentsInChildren<Graphic>().Where(g => g.Name != "Shade"))
        {
            // Y grows upward, so a graphic's YMax is its top edge. Half a pixel is allowed for
            // rounding: on a screen 1000 high, 500.5 passes and 501 fails.
            Assert.True(graphic.ScreenRect.YMax <= half + 0.5f, $"{graphic.Name} reaches {graphic.ScreenRect.YMax} of {Loom.Runtime.Screen.Height}");
        }
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Every_picture_keeps_its_proportions(string path)
    {
        foreach (Image image in Template(path).GetComponentsInChildren<Image>(true).Where(i => i.Sprite != null && i.Name != "Shade"))
        {
            Rect rect = image.RectTransform.Rect;
            float shown = rect.Width / rect.Height;
            float drawn = image.Sprite!.Rect.Width / image.Sprite.Rect.Height;
            // The error is relative to the sprite's own ratio. A 200 by 100 sprite shown at 204 by
            // 100 is 2% off and passes; at 210 by 100 it is 5% off and fails.
            Assert.True(MathF.Abs(shown - drawn) / drawn < 0.03f, $"{image.Name} in {path}: shown {shown:0.000}, drawn {drawn:0.000}");
        }
    }

    [Fact]
    public void A_picture_used_by_several_templates_is_painted_once()
    {
        Sprite? Close(string path) => FindButton(Template(path), "CloseButton").Transform.Find("Face")!.SceneObject.GetComponent<Image>()!.Sprite;

        // Without this check two missing sprites would pass the next one, as null is the same as
        // null.
        Assert.NotNull(Close(PopUpTemplates.INFO));
        Assert.Same(Close(PopUpTemplates.INFO), Close(PopUpTemplates.FORCE_CONNECTION));
    }

    private static SceneObject ScreenRoot() => Hemline.Content.Stage.UiContent.Canvas(ScreenCanvas.CANVAS_NAME, 0).SceneObject;

    /// <summary>
    /// Single throws when the name is missing or used twice, so button names must be unique within
    /// a template.
    /// </summary>
    private static Button FindButton(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).Single(b => b.Name == name);

    private static string[] Faces(SceneObject root) =>
        [.. root.GetComponentsInChildren<Text>(true).Where(t => t.Name == "Face").Select(t => t.Value)];
}
