/*
 * Checks the balance of the game's sounds as played, measured against the main music, and the
 * loudness measures that this balance rests on. The balance tests take the shared renders through
 * SoundMix.AsPlayed and compare levels in decibels. The measures are tried on sines whose levels
 * are known from theory.
 */
using Hemline.Content.Sounds;

namespace Hemline.Content.Tests.Sounds;

public sealed class SoundMixTests
{
    private static readonly Lazy<IReadOnlyList<PcmSound>> s_sounds = new(GameSounds.BuildAll);

    /// <summary>
    /// The active RMS leaves out silence, so a short cue with a quiet tail can be compared fairly
    /// with continuous music.
    /// </summary>
    private static double SoundingDb(PcmSound sound) =>
        Loudness.Decibels(Loudness.ActiveRms(SoundMix.AsPlayed(sound), sound.SampleRate));

    public static TheoryData<string> Names => new(GameSounds.BuildAll().Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_as_played_sits_within_its_range_around_the_music(string name)
    {
        double music = SoundingDb(s_sounds.Value.Single(s => s.Name == MusicMainSound.NAME));
        PcmSound sound = s_sounds.Value.Single(s => s.Name == name);

        // A difference in decibels is a ratio of levels, so only the balance counts, not the
        // overall volume. For the music itself it is 0.
        double offset = SoundingDb(sound) - music;

        Assert.InRange(offset, SoundMix.TargetOffsetOf(name) - SoundMix.TOLERANCE_DB, SoundMix.TargetOffsetOf(name) + SoundMix.TOLERANCE_DB);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void No_sound_as_played_peaks_more_than_3_dB_over_the_music(string name)
    {
        double musicPeak = Loudness.Decibels(Loudness.Peak(SoundMix.AsPlayed(s_sounds.Value.Single(s => s.Name == MusicMainSound.NAME))));
        PcmSound sound = s_sounds.Value.Single(s => s.Name == name);

        double peak = Loudness.Decibels(Loudness.Peak(SoundMix.AsPlayed(sound)));

        // 3 dB is about 1.41 times the music's peak amplitude.
        Assert.True(peak - musicPeak <= 3, $"{name} peaks at {peak:0.0} dBFS, the music at {musicPeak:0.0} dBFS");
    }

    [Theory]
    [InlineData(BeepSound.NAME)]
    [InlineData(TalkSound.NAME)]
    public void Warning_and_talk_cues_carry_little_energy_above_4_kHz(string name)
    {
        // A square's odd harmonics run on up the spectrum; the softened cues keep to their low partials.
        PcmSound sound = s_sounds.Value.Single(s => s.Name == name);

        // A ratio of two levels of the same samples, so the sound's own gain cancels out. The
        // limit of 0.1 is 20 dB below the whole.
        double bright = Loudness.Rms(HighPass(sound.Samples, 4000, sound.SampleRate)) / Loudness.Rms(sound.Samples);

        Assert.True(bright < 0.1, $"{name}: {bright:0.000} of its level lies above 4 kHz");
    }

    [Fact]
    public void The_plain_rms_of_a_sine_is_its_amplitude_over_root_two()
    {
        float[] sine = Enumerable.Range(0, 44100).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / 44100f)).ToArray();

        Assert.Equal(0.5 / Math.Sqrt(2), Loudness.Rms(sine), 4);
        Assert.Equal(0.5 / Math.Sqrt(2), Loudness.ActiveRms(sine, 44100), 3);
    }

    [Fact]
    public void The_sounding_rms_leaves_out_silence_but_the_plain_rms_does_not()
    {
        float[] burst = Enumerable.Range(0, 44100).Select(i => i < 4410 ? 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / 44100f) : 0f).ToArray();

        Assert.Equal(0.5 / Math.Sqrt(2), Loudness.ActiveRms(burst, 44100), 3);
        // The burst fills a tenth of the second, so the mean square is 0.125 / 10 = 0.25 / 20, and
        // its root is about 0.112.
        Assert.Equal(0.5 / Math.Sqrt(20), Loudness.Rms(burst), 3);
    }

    // A plain second-order difference filter: enough to tell a square's buzz from a sine.
    private static float[] HighPass(float[] samples, double cutoff, int rate)
    {
        double rc = 1 / (2 * Math.PI * cutoff);
        // For 4000 Hz at 44100 samples a second this is about 0.64.
        double alpha = rc / (rc + 1.0 / rate);
        var once = new float[samples.Length];
        var twice = new float[samples.Length];
        for (int i = 1; i < samples.Length; i++)
        {
            // The second stage filters the first one's output and reads once[i], so this line must
            // come first. Sample 0 stays zero in both stages, as it has no neighbour before it.
            once[i] = (float)(alpha * (once[i - 1] + samples[i] - samples[i - 1]));
            twice[i] = (float)(alpha * (twice[i - 1] + once[i] - once[i - 1]));
        }
        return twice;
    }
}
