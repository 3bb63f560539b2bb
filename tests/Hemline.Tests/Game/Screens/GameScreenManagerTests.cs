/*
 * Checks the way from a GameScreenManager.ScreenID to a screen on the ScreenManager stack:
 * identifier to template path, boot to the start screen, then replace, push and pop. The
 * constructor calls GameScreens.Register ahead of every test body. Tests that need a booted stack
 * then call ScreenCanvas.Build, which leaves the start screen as the single entry. Two tests boot
 * through a component instead, one with a canvas and one without.
 */
using Hemline.Content;
using Hemline.Content.Screens;
using Loom.Logging;
using Loom.Objects;
using Loom.UI;
using UI;
using Screen = UI.Screen;

namespace Hemline.Tests.Game.Screens;

public sealed class GameScreenManagerTests : GameFixture
{
    public GameScreenManagerTests()
    {
        GameScreens.Register();
    }

    /// <summary>
    /// Looks the singleton up at each use, so no reference from before the boot is kept.
    /// </summary>
    private static ScreenManager Manager => ScreenManager.Instance;

    [Theory]
    [InlineData(GameScreenManager.ScreenID.NONE, "NONE")]
    [InlineData(GameScreenManager.ScreenID.START_SCREEN, "Prefabs/Screens/StartScreen")]
    [InlineData(GameScreenManager.ScreenID.GAMEPLAY_SCREEN, "Prefabs/Screens/GameScreen")]
    [InlineData(GameScreenManager.ScreenID.LEVEL_COMPLETE, "Prefabs/Screens/LevelCompleteScreen")]
    [InlineData(GameScreenManager.ScreenID.GAME_OVER, "Prefabs/Screens/GameOverScreen")]
    [InlineData(GameScreenManager.ScreenID.LEVEL_SELECT, "Prefabs/Screens/LevelSelectScreen")]
    public void Each_screen_names_its_template_path(GameScreenManager.ScreenID screen, string path)
    {
        Assert.Equal(path, GameScreenManager.GetScreenName(screen));
    }

    [Fact]
    public void A_value_outside_the_table_is_refused()
    {
        // C# lets any number be cast to an enum, so the refusal has to come from GetScreenName at
        // run time.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameScreenManager.GetScreenName((GameScreenManager.ScreenID)6));
    }

    [Fact]
    public void After_boot_the_stack_holds_exactly_the_start_screen()
    {
        Canvas canvas = ScreenCanvas.Build();

        Assert.Equal(1, Manager.GetScreenStackCount());
        // The object's name is the last part of the template path with (Clone) added:
        // Prefabs/Screens/StartScreen gives StartScreen(Clone).
        Assert.Equal("StartScreen(Clone)", Manager.GetCurrentScreen()!.Name);
        Assert.Same(canvas, Manager.GetCanvas());
        Assert.Equal(ScreenID.START_SCREEN, Manager.GetCurrentScreen()!.GetScreenID());
    }

    [Fact]
    public void The_singleton_boot_object_boots_the_same_way()
    {
        SceneObject root = SceneObject.Create<RectTransform>("Canvas");
        Canvas canvas = root.AddComponent<Canvas>();
        var boot = new SceneObject("GameManager");
        // The object stays inactive until m_canvas is set, so that activation finds the canvas in
        // place. Added to an active object, the component could start without it, as the next test
        // does on purpose.
        boot.SetActive(false);
        boot.AddComponent<GameManager>().m_canvas = canvas;

        boot.SetActive(true);

        Assert.Equal("StartScreen(Clone)", Assert.Single(Manager.GetScreenStack()).Name);
        Assert.Same(canvas.Transform, Manager.GetCurrentScreen()!.Transform.Parent);
    }

    [Fact]
    public void A_boot_object_without_a_canvas_logs_and_shows_nothing()
    {
        var boot = new SceneObject("Boot");
        // This object is active and gets no canvas, and the error is expected at once, with no
        // frame run in between.
        boot.AddComponent<MiniBootstrap>();

        Assert.True(Logs.Contains(LogLevel.Error, "MiniBootstrap has no root canvas"));
        Assert.Equal(0, Manager.GetScreenStackCount());
    }

    [Fact]
    public void Replacing_the_game_screen_with_game_over_leaves_one_screen()
    {
        ScreenCanvas.Build();
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.GAMEPLAY_SCREEN, false);

        Screen gameOver = GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.GAME_OVER, false);

        // Comparing the whole stack shows that the game screen is gone and that ReplaceScreen
        // returned the very screen now shown.
        Assert.Equal([gameOver], Manager.GetScreenStack());
        Assert.Equal("GameOverScreen(Clone)", gameOver.Name);
    }

    [Fact]
    public void Opening_none_fails_with_the_path()
    {
        ScreenCanvas.Build();
        // NONE maps to the bare name 'NONE', which has no template behind it, so opening it throws
        // and the message quotes that name.
        var error = Assert.Throws<ArgumentException>(() => GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.NONE, false));
        Assert.Contains("'NONE'", error.Message);
        // The failed replacement must leave one screen on the stack, not an empty stack or an
        // extra entry.
        Assert.Equal(1, Manager.GetScreenStackCount());
    }

    [Fact]
    public void Push_and_pop_by_identifier_go_through_the_stack()
    {
        ScreenCanvas.Build();
        GameScreenManager.PushScreen(GameScreenManager.ScreenID.LEVEL_SELECT, false);
        Assert.Equal(2, Manager.GetScreenStackCount());

        GameScreenManager.PopScreen();

        Assert.Equal("StartScreen(Clone)", Manager.GetCurrentScreen()!.Name);
    }
}
