using Loom.Audio;

namespace Hemline.Tests.Audio;

/// <summary>A sound device that only remembers the voices it was told to sound.</summary>
internal sealed class VoiceRecorder : IAudioDevice
{
    public Dictionary<long, AudioVoice> Sounding { get; } = new();

    public bool IsReady => true;

    public void StartVoice(in AudioVoice voice) => Sounding[voice.Id] = voice;

    public void UpdateVoice(in AudioVoice voice) => Sounding[voice.Id] = voice;

    public void StopVoice(long voiceId) => Sounding.Remove(voiceId);

    public void Update()
    {
    }
}
