/*
 * Checks that starting the game by autopilot tap or by Space leaves the effects channel playing,
 * and that M flips both sound switches together with the toggle's two pictures. The constructor
 * loads the scene and runs three frames before each test, so the start screen is already up. A
 * test then replaces Input.Source and steps frames, since input only takes effect when the world
 * runs.
 */
using Loom.Inputs;
using Loom.Objects;
using LorvexCore;

namespace Hemline.Play.Tests.Flow;

/// <summary>The game's own buttons click like the toolkit's, and the start screen has the sound switch, on the M key too.</summary>
public sealed class ButtonSoundTests : GameFixture
{
    private readonly GameWorld m_game;

    public ButtonSoundTests()
    {
        m_game = new GameWorld(World);
        m_game.Frames(3);
    }

    [Fact]
    public void Tapping_to_sew_plays_the_button_click()
    {
        m_game.UseAutopilot();
        m_game.Until(() => m_game.Screen is GameScreen, 120, "the tap on the start button");
        m_game.Frames(1);
        AudioChannelAssert.Playing(LorvexAudio.AudioManager.CHANNEL_SFX);
    }

    [Fact]
    public void Pressing_start_with_space_clicks_as_a_tap_does()
    {
        var keys = new ScriptedInput();
        Input.Source = keys;
        keys.PressKey(Key.Space);
        m_game.Frames(2);
        Assert.IsType<GameScreen>(m_game.Screen);
        AudioChannelAssert.Playing(LorvexAudio.AudioManager.CHANNEL_SFX);
    }

    [Fact]
    public void The_m_key_switches_music_and_effects_off_and_on_again()
    {
        var keys = new ScriptedInput();
        Input.Source = keys;
        Vazuvoze.AudioAccess audio = Vazuvoze.Instance.Audio!;
        Assert.True(audio.MusicEnabled && audio.SFXEnabled);

        keys.PressKey(Key.M);
        m_game.Frames(2);
        // Negating the "or" demands that both switches are off; negating an "and" would pass with
        // just one of them off.
        Assert.False(audio.MusicEnabled || audio.SFXEnabled);
        SceneObject toggle = m_game.Screen!.Transform.Find(Hemline.Content.Screens.StartScreenTemplate.SOUND_TOGGLE_NAME)!.SceneObject;
        Assert.False(toggle.Transform.Find("On")!.SceneObject.ActiveSelf);
        Assert.True(toggle.Transform.Find("Off")!.SceneObject.ActiveSelf);

        // The second press goes through the same key and must restore both switches without having
        // started the level.
        keys.PressKey(Key.M);
        m_game.Frames(2);
        Assert.True(audio.MusicEnabled && audio.SFXEnabled);
        Assert.IsType<StartScreen>(m_game.Screen);
    }
}
