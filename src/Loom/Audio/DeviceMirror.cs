/*
 * Sync runs three passes over the sources: it stamps each remembered voice that still sounds with
 * the frame number, stops and forgets those left without the stamp, then describes the sounding
 * voices afresh and starts or updates them. The memory between frames is m_sent, keyed by voice
 * id, so a voice whose id changes reaches the device as a stop and a new start.
 */
namespace Loom.Audio;

/// <summary>
/// Tells a device the difference between the voices of this frame and those it was last
/// told: first the stops, then the updates and starts, so a restarted sound never overlaps
/// its old voice on the device.
/// </summary>
internal sealed class DeviceMirror
{
    private readonly Dictionary<long, MirroredVoice> m_sent = new();
    private readonly List<long> m_gone = new();

    public void Sync(IAudioDevice device, IReadOnlyList<AudioSource> sources, int frame)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            MarkSeen(sources[i], frame);
        }
        // Relies on the marks just set; without them this would stop the voices that still play.
        StopUnseen(device, frame);
        for (int i = 0; i < sources.Count; i++)
        {
            SendAll(device, sources[i], frame);
        }
        device.Update();
    }

    private void MarkSeen(AudioSource source, int frame)
    {
        // A main clip still waiting out its delay is skipped here and in SendAll, so the device
        // first hears of it when the delay is used up.
        if (source.MainVoice is { IsSounding: true } main)
        {
            MarkSeen(main.Id, frame);
        }
        IReadOnlyList<SourceVoice> oneShots = source.OneShots;
        for (int i = 0; i < oneShots.Count; i++)
        {
            MarkSeen(oneShots[i].Id, frame);
        }
    }

    private void SendAll(IAudioDevice device, AudioSource source, int frame)
    {
        if (source.MainVoice is { IsSounding: true } main)
        {
            Send(device, Describe(source, main, source.Loop), frame);
        }
        IReadOnlyList<SourceVoice> oneShots = source.OneShots;
        for (int i = 0; i < oneShots.Count; i++)
        {
            Send(device, Describe(source, oneShots[i], false), frame);
        }
    }

    /// <summary>
    /// Position counts sample frames, so dividing by the rate gives seconds: 22050 at 44100 becomes
    /// 0.5.
    /// </summary>
    private static AudioVoice Describe(AudioSource source, SourceVoice v, bool loop) =>
        new(v.Id, v.Clip, v.Position / v.Clip.SampleRate, source.EffectiveVolume * v.VolumeScale, source.Pitch, loop, source.IsPaused, source);

    private void MarkSeen(long id, int frame)
    {
        if (m_sent.TryGetValue(id, out MirroredVoice? mirrored))
        {
            mirrored.SeenFrame = frame;
        }
    }

    private void StopUnseen(IAudioDevice device, int frame)
    {
        foreach ((long id, MirroredVoice mirrored) in m_sent)
        {
            if (mirrored.SeenFrame != frame)
            {
                m_gone.Add(id);
            }
        }
        foreach (long id in m_gone)
        {
            m_sent.Remove(id);
            device.StopVoice(id);
        }
        // Left filled, the list would have the same ids stopped again next frame.
        m_gone.Clear();
    }

    private void Send(IAudioDevice device, in AudioVoice voice, int frame)
    {
        if (!m_sent.TryGetValue(voice.Id, out MirroredVoice? mirrored))
        {
            device.StartVoice(voice);
            m_sent[voice.Id] = new MirroredVoice(voice, frame);
            return;
        }
        // Position is not compared, so a voice that merely plays on causes no call.
        if (mirrored.DiffersFrom(voice))
        {
            device.UpdateVoice(voice);
        }
        mirrored.Sent = voice;
    }
}
