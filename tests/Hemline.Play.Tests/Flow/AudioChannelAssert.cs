using Loom.Objects;
using LorvexCore;

namespace Hemline.Play.Tests.Flow;

/// <summary>What the audio model says a channel is doing (no sound card needed).</summary>
internal static class AudioChannelAssert
{
    public static void Playing(int channel) =>
        Assert.True(Source(channel).IsPlaying, $"channel {channel} should be playing");

    public static void Silent(int channel) =>
        Assert.False(Source(channel).IsPlaying, $"channel {channel} should be silent");

    private static Loom.Audio.AudioSource Source(int channel) =>
        LoomObject.FindObjectOfType<Bootstrap>()!.AudioManager!.GetChannel(channel).GetAudioSource();
}
