/*
 * Stands in for real output in tests by implementing IAudioDevice and turning voice calls into
 * text lines. Sounding holds the last state of each started voice until it is stopped.
 */
using Loom.Audio;

namespace Loom.Tests.Audio;

/// <summary>A device that writes down what the audio system tells it.</summary>
internal sealed class RecordingAudioDevice(bool ready = true) : IAudioDevice
{
    public List<string> Calls { get; } = new();

    public Dictionary<long, AudioVoice> Sounding { get; } = new();

    public int Updates { get; private set; }

    public bool IsReady => ready;

    public void StartVoice(in AudioVoice voice)
    {
        Calls.Add($"start {voice.Clip.Name} at {voice.Position:0.00}");
        // Add throws on an id that is already sounding, so a voice started twice fails the test.
        Sounding.Add(voice.Id, voice);
    }

    public void UpdateVoice(in AudioVoice voice)
    {
        Calls.Add($"update {voice.Clip.Name} volume {voice.Volume:0.00} pitch {voice.Pitch:0.0}{(voice.Paused ? " paused" : "")}{(voice.Loop ? " loop" : "")}");
        Sounding[voice.Id] = voice;
    }

    public void StopVoice(long voiceId)
    {
        // The name is looked up before removal; an id that isn't sounding throws here.
        Calls.Add($"stop {Sounding[voiceId].Clip.Name}");
        Sounding.Remove(voiceId);
    }

    /// <summary>
    /// Counted apart from Calls, so that idle frames don't fill the list.
    /// </summary>
    public void Update() => Updates++;

    public void Hold(bool held) => Calls.Add(held ? "hold" : "release");
}
