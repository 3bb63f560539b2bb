/*
 * Exercises RaylibAudioDevice and the sounds, aliases and music it loads, both where a sound
 * device exists and where none does. Tests marked Fact or Theory assert only what holds on either
 * kind of machine, while those marked SoundDeviceFact look at real playback. Samples come from
 * Tone, and Calls lists the operations that the closing test runs before and after the device is
 * closed. Objects are loaded through the device and aliases are made from a sound, so disposing
 * the sound ends its aliases too.
 */
namespace Loom.Raylib.Sound.Tests;

public class RaylibAudioDeviceTests
{
    private const int RATE = 44100;

    [Fact]
    public void Opening_warns_once_exactly_when_there_is_no_device()
    {
        var warnings = new List<string>();
        using var device = new RaylibAudioDevice(warnings.Add);

        bool ready = device.Open();
        device.Open();

        Assert.Equal(ready, device.IsReady);
        // Open was called twice, so a list with exactly one entry also proves that the second call
        // did not warn again.
        Assert.Equal(ready ? [] : ["no sound device: playing silently"], warnings);
    }

    [Fact]
    public void Every_call_is_safe_with_or_without_a_device_and_after_closing()
    {
        using var device = new RaylibAudioDevice(_ => { });
        device.Open();
        RaylibSound sound = device.LoadSound(Tone(0.2f), 1, RATE);
        RaylibSound alias = sound.CreateAlias();
        RaylibMusic music = device.LoadMusic(Tone(0.2f), 1, RATE, loop: true);

        foreach (Action call in Calls(sound, alias, music, device))
        {
            call();
        }
        // The sound is disposed before the device closes, so the second round meets a disposed
        // sound, an alias whose source is gone and music whose device is closed.
        sound.Dispose();
        device.Close();
        foreach (Action call in Calls(sound, alias, music, device))
        {
            call();
        }

        Assert.False(sound.IsAudible || alias.IsAudible || music.IsAudible);
        Assert.False(alias.IsPlaying || music.IsPlaying);
    }

    [Fact]
    public void Without_a_device_loading_gives_silent_objects_even_for_aliases()
    {
        // Open is never called, so the test runs the same on a machine that has a sound device.
        using var device = new RaylibAudioDevice(_ => { });

        RaylibSound sound = device.LoadSound(Tone(0.1f), 1, RATE);
        RaylibSound alias = sound.CreateAlias();
        alias.Play();

        Assert.False(device.IsReady);
        Assert.False(sound.IsAudible || alias.IsAudible || alias.IsPlaying);
        Assert.False(device.LoadMusic(Tone(0.1f), 1, RATE, loop: true).IsAudible);
    }

    /// <summary>
    /// In order: no channels, too many channels, three samples that do not divide into stereo
    /// frames, a rate of zero, and an empty buffer.
    /// </summary>
    [Theory]
    [InlineData(0, RATE, 4)]
    [InlineData(3, RATE, 4)]
    [InlineData(2, RATE, 3)]
    [InlineData(1, 0, 4)]
    [InlineData(1, RATE, 0)]
    public void Malformed_sample_buffers_are_refused(int channels, int rate, int samples)
    {
        using var device = new RaylibAudioDevice(_ => { });

        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException. The device is not
        // open, so bad input must be refused even when nothing could be played.
        Assert.ThrowsAny<ArgumentException>(() => device.LoadSound(new float[samples], channels, rate));
        Assert.ThrowsAny<ArgumentException>(() => device.LoadMusic(new short[samples], channels, rate, loop: false));
    }

    [SoundDeviceFact]
    public void A_paused_sound_is_not_playing_but_paused_and_resumes()
    {
        using var device = new RaylibAudioDevice(_ => { });
        device.Open();
        RaylibSound sound = device.LoadSound(Tone(1f), 1, RATE);

        sound.Play();
        // The state is copied after each step because the next call changes it; the one-second
        // tone is long enough not to end in between.
        bool playing = sound.IsPlaying;
        sound.Pause();
        (bool, bool) paused = (sound.IsPlaying, sound.IsPaused);
        sound.Resume();

        Assert.True(playing);
        Assert.Equal((false, true), paused);
        Assert.Equal((true, false), (sound.IsPlaying, sound.IsPaused));
    }

    [SoundDeviceFact]
    public void Looping_music_from_memory_plays_past_its_end_while_the_collector_compacts()
    {
        using var device = new RaylibAudioDevice(_ => { });
        device.Open();
        // 4410 samples read as two channels are 2205 frames, or 0.05 seconds, which is the length
        // asserted below.
        RaylibMusic music = device.LoadMusic(Tone(0.1f), 2, RATE, loop: true);

        music.Play();
        for (int frame = 0; frame < 30; frame++)
        {
            // A compacting collection may move managed arrays that are not pinned, so music that
            // still read its samples from such an array would break here. Thirty rounds of at
            // least 10 ms last six times the music's length.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            device.Update();
            Thread.Sleep(10);
        }

        Assert.True(music.IsPlaying);
        Assert.Equal(0.05f, music.Length, 0.001f);
    }

    [SoundDeviceFact]
    public void Music_plays_through_to_its_end_while_nobody_calls_update()
    {
        using var device = new RaylibAudioDevice(_ => { });
        device.Open();
        RaylibMusic music = device.LoadMusic(Tone(0.3f), 1, RATE, loop: false);

        music.Play();
        // Read before the wait, so that music which never started cannot pass as music that ended.
        bool started = music.IsPlaying;
        // The device may take most of a second after opening before it plays anything.
        for (int waited = 0; waited < 3000 && music.IsPlaying; waited += 50)
        {
            Thread.Sleep(50);
        }

        Assert.True(started);
        Assert.False(music.IsPlaying);
    }

    [SoundDeviceFact]
    public void Aliases_are_freed_with_their_source()
    {
        using var device = new RaylibAudioDevice(_ => { });
        device.Open();
        RaylibSound sound = device.LoadSound(Tone(0.5f), 1, RATE);
        RaylibSound alias = sound.CreateAlias();
        alias.Play();

        // The half-second alias has only just started, so it can be silent below only because its
        // source was disposed.
        sound.Dispose();

        Assert.False(alias.IsAudible);
        Assert.False(alias.IsPlaying);
    }

    private static float[] Tone(float seconds)
    {
        // Holds one value per sample, so the duration is right for mono; read as stereo, the same
        // array lasts half as long.
        var samples = new float[(int)(seconds * RATE)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * 440f * i / RATE);
        }
        return samples;
    }

    /// <summary>
    /// The order matters: each object is started before it is paused, resumed or changed, and music
    /// ends stopped. The alias is left resumed, so in the closing test it is the disposal of its
    /// source that has to silence it.
    /// </summary>
    private static Action[] Calls(RaylibSound sound, RaylibSound alias, RaylibMusic music, RaylibAudioDevice device) =>
    [
        sound.Play, sound.Pause, sound.Resume, () => sound.SetVolume(0.5f), () => sound.SetPitch(1.5f), sound.Stop,
        alias.Play, alias.Pause, alias.Resume, () => alias.SetPitch(0.5f),
        music.Play, device.Update, music.Pause, music.Resume, () => music.Seek(0.05f), () => music.SetVolume(0.2f),
        () => music.SetPitch(1.2f), () => music.Loop = false, device.Update, music.Stop,
    ];
}
