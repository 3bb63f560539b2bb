using LorvexAudio;

namespace Hemline.Tests.Gameplay;

/// <summary>An audio manager that notes what it was asked to play, with a sound list of distinct entries.</summary>
internal sealed class RecordingAudio : IAudioManager
{
    public List<Played> Calls { get; } = [];

    public AudioSoundList? AudioSoundList { get; } = new();

    public bool SFXEnabled { get; set; } = true;

    public bool MusicEnabled { get; set; } = true;

    public void Play(AudioClipReference clipRef, int channel = 0, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, float pitch = 1f) =>
        Calls.Add(new Played(clipRef, channel, delay, force, looping, callback, pitch));

    public void PlayOneShot(AudioClipReference clip, int channel = -1, float volume = 1f, float pitch = 1f) =>
        throw new InvalidOperationException("The toolkit plays no one-shots.");

    public void Stop(int channel = 0) => throw new InvalidOperationException("The toolkit stops no channel.");

    /// <summary>How often <paramref name="clip"/> was played.</summary>
    public int Count(AudioClipReference clip) => Calls.Count(c => c.Clip == clip);

    internal sealed record Played(AudioClipReference Clip, int Channel, ulong Delay, bool Force, bool Looping, Action? Callback, float Pitch);
}
