/*
 * Tests the automatic click sound for UI controls. The constructor builds a canvas with one
 * centred button and the component under test, and hands a recording audio manager to the static
 * audio access. Tests then tap through scripted input and inspect OneShots, the list to which the
 * recorder adds its one-shot calls. xUnit creates the class anew for each test, so the list starts
 * out empty.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;
using LorvexAudio;
using LorvexCore;

namespace Hemline.Tests.Gameplay.Helpers;

public sealed class AudioAutoButtonTests : GameFixture
{
    private readonly ScriptedInput m_pointer = new();
    private readonly RecordingAudio m_audio = new();
    private readonly Button m_button;

    public AudioAutoButtonTests()
    {
        Input.Source = m_pointer;
        // Audio is reached through a static instance, so the recorder has to be registered before
        // a tap is made.
        Vazuvoze.Instance.InitialiseAudioVazuvoze(m_audio);
        SceneObject canvas = SceneObject.Create<RectTransform>("canvas");
        canvas.AddComponent<Canvas>();
        SceneObject obj = SceneObject.Create<RectTransform>("button", canvas.Transform);
        var rect = (RectTransform)obj.Transform;
        // Both anchors at one half put the 100 x 100 button in the middle of the canvas, where
        // s_onButton taps.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100f, 100f);
        obj.AddComponent<Image>();
        m_button = obj.AddComponent<Button>();
        new SceneObject("auto sound").AddComponent<AudioAutoButton>();
        // One frame lets the new objects start before the first tap.
        Frames(1);
    }

    /// <summary>
    /// The middle of a 540 x 960 screen; s_empty lies near a corner, outside the button.
    /// </summary>
    private static readonly Vector2 s_onButton = new(270f, 480f);
    private static readonly Vector2 s_empty = new(20f, 20f);

    private void Tap(Vector2 at) => World.Tap(m_pointer, at);

    [Fact]
    public void A_tap_on_a_control_plays_the_auto_button_sound_once_as_a_one_shot_effect()
    {
        Tap(s_onButton);

        (AudioClipReference clip, int channel, float volume, float pitch) = Assert.Single(m_audio.OneShots);
        Assert.Same(m_audio.AudioSoundList!.AutoButton, clip);
        Assert.Equal((2, 1f, 1f), (channel, volume, pitch));
    }

    public static TheoryData<string> SilentCases => new() { "empty space", "tagged control", "effects off" };

    [Theory]
    [MemberData(nameof(SilentCases))]
    public void Nothing_plays_for_empty_space_a_tagged_control_or_with_effects_off(string silentCase)
    {
        Vector2 at = s_onButton;
        switch (silentCase)
        {
            case "empty space":
                at = s_empty;
                break;
            case "tagged control":
                m_button.Tag = AudioAutoButton.DONT_TRIGGER_AUTO_SOUND_TAG;
                break;
            // Stands for "effects off"; a new case needs its own branch, or it would run as this
            // one.
            default:
                m_audio.SFXEnabled = false;
                break;
        }

        Tap(at);

        Assert.Empty(m_audio.OneShots);
    }

    [Fact]
    public void Holding_or_releasing_plays_nothing_more()
    {
        // One press, held for five frames and then released, must give one sound in all.
        m_pointer.Press(s_onButton);
        Frames(5);
        m_pointer.Release();
        Frames(2);

        Assert.Single(m_audio.OneShots);
    }

    [Fact]
    public void Without_an_auto_button_entry_or_audio_access_it_stays_silent()
    {
        m_audio.AudioSoundList!.AutoButton = null!;
        Tap(s_onButton);
        // Clears the static audio access, so the second tap finds no manager through it.
        Vazuvoze.ResetStatics();
        Tap(s_onButton);

        // Covers both taps, as the list is not cleared between them.
        Assert.Empty(m_audio.OneShots);
    }

    /// <summary>
    /// Play and Stop do nothing, so the tests see sounds only through PlayOneShot.
    /// </summary>
    private sealed class RecordingAudio : IAudioManager
    {
        public List<(AudioClipReference Clip, int Channel, float Volume, float Pitch)> OneShots { get; } = [];

        public AudioSoundList? AudioSoundList { get; } = new();

        public bool SFXEnabled { get; set; } = true;

        public bool MusicEnabled { get; set; } = true;

        public void Play(AudioClipReference clipRef, int channel = 0, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, float pitch = 1f)
        {
        }

        public void PlayOneShot(AudioClipReference clip, int channel = -1, float volume = 1f, float pitch = 1f) => OneShots.Add((clip, channel, volume, pitch));

        public void Stop(int channel = 0)
        {
        }
    }
}
