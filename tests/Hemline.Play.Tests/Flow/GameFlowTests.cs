/*
 * Smoke tests of the main flow: a new world opens on the start screen with a path loaded, and the
 * autopilot can sew level 1 and have it counted.
 */
using Loom.Prefs;

namespace Hemline.Play.Tests.Flow;

public sealed class GameFlowTests : GameFixture
{
    [Fact]
    public void A_fresh_install_starts_on_the_start_screen_with_the_first_level_loaded()
    {
        var game = new GameWorld(World);
        game.Frames(2);
        Assert.IsType<StartScreen>(game.Screen);
        Assert.Equal(1, UI.ScreenManager.Instance.GetScreenStackCount());
        Assert.NotNull(LevelManager.Instance.path);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void The_autopilot_sews_the_first_level()
    {
        var game = new GameWorld(World);
        game.UseAutopilot();
        int frames = game.Until(() => game.Screen is LevelCompleteScreen, 60 * 90, "completing level 1");
        Assert.Equal(1, PlayerPrefs.GetInt("level"));
        Assert.Empty(Logs.Errors);
        // Between 900 and 3600 frames, so the level must take 15 to 60 seconds of game time.
        Assert.InRange(frames, 60 * 15, 60 * 60);
    }
}
