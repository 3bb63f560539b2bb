namespace Loom.Audio;

/// <summary>What the device was last told about one voice.</summary>
internal sealed class MirroredVoice(AudioVoice sent, int seenFrame)
{
    public AudioVoice Sent { get; set; } = sent;

    public int SeenFrame { get; set; } = seenFrame;

    public bool DiffersFrom(in AudioVoice voice) =>
        voice.Volume != Sent.Volume || voice.Pitch != Sent.Pitch || voice.Loop != Sent.Loop || voice.Paused != Sent.Paused;
}
