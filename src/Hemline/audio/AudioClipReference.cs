namespace LorvexAudio;

/// <summary>An entry of the sound list: a clip and the volume it plays at.</summary>
[Serializable]
public class AudioClipReference
{
    /// <summary>Multiplies the channel's base volume when the clip plays.</summary>
    public float volume = 1f;
}
