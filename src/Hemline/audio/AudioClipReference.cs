using Loom.Audio;
using Loom.Objects;

namespace LorvexAudio;

/// <summary>One entry of the sound list: a clip and the volume it plays at.</summary>
[Serializable]
public sealed class AudioClipReference : IClonedRecord
{
    /// <summary>The clip, or none (then every play operation ignores the entry).</summary>
    public AudioClip? audioClip;

    /// <summary>Multiplies the channel's base volume when the clip plays.</summary>
    public float volume = 1f;
}
