/*
 * Drives the whole game from the start screen with scripted key presses. The constructor builds
 * the game and then makes the scripted keys its input; Press sends one key and runs two frames, so
 * a test can check the screen straight afterwards.
 */
using Hemline.Play.Tests.Flow;
using Loom.Inputs;

namespace Hemline.Play.Tests.Screens;

/// <summary>The real game played through its screens with Space and Enter alone.</summary>
public sealed class KeyboardPlayTests : GameFixture
{
    private readonly ScriptedInput m_keys = new();
    private readonly GameWorld m_game;

    public KeyboardPlayTests()
    {
        m_game = new GameWorld(World);
        Input.Source = m_keys;
        m_game.Frames(3);
    }

    private void Press(Key key)
    {
        m_keys.PressKey(key);
        m_game.Frames(2);
    }

    [Fact]
    public void Space_starts_sewing_and_after_letting_the_seam_go_Enter_tries_again()
    {
        Assert.IsType<StartScreen>(m_game.Screen);
        Press(Key.Space);
        Assert.IsType<GameScreen>(m_game.Screen);

        m_game.Until(() => m_game.Screen is GameOverScreen, 60 * 60, "game over without steering");
        Press(Key.Enter);

        Assert.IsType<GameScreen>(m_game.Screen);
        Assert.Equal(1, UI.ScreenManager.Instance.GetScreenStackCount());
    }

    [Fact]
    public void Space_on_the_level_complete_screen_goes_on_to_the_next_level()
    {
        Press(Key.Space);
        m_game.UseAutopilot();
        m_game.Until(() => m_game.Screen is LevelCompleteScreen, 60 * 120, "the first level");
        // Puts the scripted keys back after the autopilot's turn, so that the next Space reaches
        // the game.
        Input.Source = m_keys;
        m_game.Frames(2);

        Press(Key.Space);

        Assert.IsType<StartScreen>(m_game.Screen);
        // Levels count from zero, so finishing the first one leaves 1.
        Assert.Equal(1, LevelManager.Instance.level);
    }
}
