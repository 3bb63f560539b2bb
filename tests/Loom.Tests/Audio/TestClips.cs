using Loom.Audio;
using Loom.Objects;

namespace Loom.Tests.Audio;

/// <summary>Short clips made in code for the audio tests.</summary>
internal static class TestClips
{
    /// <summary>A quiet 440 Hz tone of <paramref name="seconds"/> at 44 100 Hz.</summary>
    public static AudioClip Tone(string name, float seconds, int channels = 1)
    {
        int frames = (int)Math.Round(seconds * AudioClip.DEFAULT_SAMPLE_RATE);
        float[] samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.25f * MathF.Sin(2f * MathF.PI * 440f * (i / channels) / AudioClip.DEFAULT_SAMPLE_RATE);
        }
        return new AudioClip(name, samples, channels);
    }

    /// <summary>A source on a fresh active object, without a clip of its own.</summary>
    public static AudioSource NewSource(string name = "speaker") => new SceneObject(name).AddComponent<AudioSource>();
}
