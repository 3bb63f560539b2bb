/*
 * Renders the game's sounds and checks their order, length, level, edges and repeatability. The
 * Expected table drives it: its row order is the required order of the list, and its columns give
 * the limits for each sound. Most checks share one lazily rendered set, while the order and
 * repeatability tests render afresh.
 */
using Hemline.Content.Sounds;

namespace Hemline.Content.Tests.Sounds;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Rendered once and shared by the theory cases, so no test may change the sample arrays.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<PcmSound>> s_sounds = new(GameSounds.BuildAll);

    // Name, loops, shortest and longest acceptable length in seconds.
    public static TheoryData<string, bool, double, double> Expected => new()
    {
        { "Machine", true, 1.0, 4.0 },
        { "Beep", true, 0.4, 2.0 },
        { "Win", false, 1.0, 2.5 },
        { "ButtonPositive", false, 0.1, 0.5 },
        { "ButtonNegative", false, 0.1, 0.5 },
        { "AutoButton", false, 0.02, 0.15 },
        { "Talk", false, 0.03, 0.15 },
        { "NewRecord", false, 1.5, 4.0 },
        { "MusicMain", true, 16.0, 40.0 },
        { "MusicMenu", true, 8.0, 40.0 },
    };

    [Fact]
    public void Sounds_come_in_the_sound_list_field_order()
    {
        string[] expected = Expected.Select(row => (string)row[0]).ToArray();

        Assert.Equal(expected, GameSounds.BuildAll().Select(sound => sound.Name));
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void Sound_has_its_length_and_a_clean_level(string name, bool loop, double shortest, double longest)
    {
        PcmSound sound = Build(name);
        WriteWav(sound);

        // The game's logic knows a sound's length from its recipe, without rendering it.
        Assert.Equal(GameSounds.Recipes.Single(r => r.Name == name).SampleCount, sound.Samples.Length);
        Assert.Equal(loop, sound.Loop);
        Assert.Equal(44100, sound.SampleRate);
        Assert.InRange(sound.Duration, shortest, longest);
        Assert.True(SoundStatistics.Rms(sound.Samples) > 0.03, $"{name} is nearly silent");
        Assert.True(SoundStatistics.Peak(sound.Samples) < 1.0, $"{name} clips");
        // The peak must lie within 0.1 dB of -3 dB, which is about 0.71 of full scale.
        Assert.InRange(SoundStatistics.Decibels(SoundStatistics.Peak(sound.Samples)), -3.1, -2.9);
        // A mean away from zero would be a constant offset in the waveform.
        Assert.InRange(SoundStatistics.Mean(sound.Samples), -1e-3, 1e-3);
    }

    /// <summary>
    /// Takes the first two columns of Expected, so that a sound added there gets the edge test too.
    /// </summary>
    public static TheoryData<string, bool> Kinds
    {
        get
        {
            var kinds = new TheoryData<string, bool>();
            foreach (object[] row in Expected)
            {
                kinds.Add((string)row[0], (bool)row[1]);
            }
            return kinds;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Sound_joins_smoothly_at_its_edges(string name, bool loop)
    {
        float[] samples = Build(name).Samples;

        if (loop)
        {
            // The limit comes from the sound itself: the step across the joint may be no larger
            // than the 99th percentile of the steps inside the clip. A rough sound may thus have a
            // rougher joint than a smooth one.
            Assert.True(SoundStatistics.SeamStep(samples) <= SoundStatistics.Percentile(SoundStatistics.Steps(samples), 0.99),
                $"{name} jumps at its joint");
            Assert.True(SoundStatistics.SeamBend(samples) <= SoundStatistics.Percentile(SoundStatistics.Bends(samples), 0.99),
                $"{name} bends at its joint");
        }
        else
        {
            // A one-shot starts from silence and ends in it, so its edges must be near zero to
            // avoid a click.
            Assert.InRange(samples[0], -1e-3f, 1e-3f);
            Assert.InRange(samples[^1], -1e-3f, 1e-3f);
        }
    }

    [Fact]
    public void Every_render_gives_the_same_samples()
    {
        // Both sets are rendered here, since comparing the shared set with itself would prove
        // nothing.
        IReadOnlyList<PcmSound> first = GameSounds.BuildAll();
        IReadOnlyList<PcmSound> second = GameSounds.BuildAll();

        for (int i = 0; i < first.Count; i++)
        {
            Assert.True(first[i].Samples.AsSpan().SequenceEqual(second[i].Samples), $"{first[i].Name} differs between renders");
        }
    }

    private static PcmSound Build(string name) => s_sounds.Value.Single(sound => sound.Name == name);

    private static void WriteWav(PcmSound sound)
    {
        string folder = Directory.CreateTempSubdirectory("hemline-sounds-").FullName;
        try
        {
            string path = Path.Combine(folder, sound.Name + ".wav");
            WavWriter.Write(path, sound);
            // A 44-byte header, then two bytes for each mono 16-bit sample.
            Assert.Equal(44 + 2L * sound.Samples.Length, new FileInfo(path).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
