using System.Diagnostics;
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Audio;

/// <summary>
/// The world's audio: moves every source's voices and every mixer transition on at the end
/// of each frame by the unscaled frame time, removes spent temporary sources, then lets the
/// sound device, if one is ready, mirror the result.
/// </summary>
/// <remarks>Reach it through <c>World.GetSystem&lt;AudioSystem&gt;()</c>; the window backend sets <see cref="Device"/>.</remarks>
public sealed class AudioSystem : IWorldSystem
{
    /// <summary>The one line written when the device could not be opened.</summary>
    public const string NO_DEVICE_MESSAGE = "No sound device could be opened: the game goes on without sound.";

    private readonly List<AudioSource> m_sources = new();
    private readonly List<AudioMixer> m_transitions = new();
    private readonly List<AudioSource> m_spent = new();
    private readonly DeviceMirror m_mirror = new();
    private World? m_world;
    private IAudioDevice? m_device;
    private long m_lastVoiceId;

    /// <summary>The output that mirrors the model; null (headless) or not ready plays silently.</summary>
    public IAudioDevice? Device
    {
        get => m_device;
        set
        {
            m_device = value;
            if (value is { IsReady: false })
            {
                Log.Warning(NO_DEVICE_MESSAGE);
            }
        }
    }

    /// <summary>The awoken sources that are not destroyed, in the order they woke.</summary>
    public IReadOnlyList<AudioSource> Sources => m_sources;

    public void Attach(World world)
    {
        m_world = world;
        world.AddPhaseHandler(FramePhase.EndOfFrame, _ => Tick());
    }

    /// <summary>Tells a ready device that the application paused or resumed, so it fades rather than cuts.</summary>
    internal void ApplicationPaused(bool paused)
    {
        if (m_device is { IsReady: true } device)
        {
            device.Hold(paused);
        }
    }

    internal void Register(AudioSource source) => m_sources.Add(source);

    internal void Unregister(AudioSource source) => m_sources.Remove(source);

    internal long NextVoiceId() => ++m_lastVoiceId;

    internal void TrackTransition(AudioMixer mixer)
    {
        if (!m_transitions.Contains(mixer))
        {
            m_transitions.Add(mixer);
        }
    }

    private void Tick()
    {
        World world = m_world!;
        float dt = world.Clock.UnscaledDeltaTime;
        int frame = world.FrameCount;
        AdvanceTransitions(dt, frame);
        AdvanceSources(dt, frame);
        if (m_device is { IsReady: true } device)
        {
            long started = Stopwatch.GetTimestamp();
            m_mirror.Sync(device, m_sources, frame);
            FrameSpans.Within("sound device", started);
        }
    }

    private void AdvanceTransitions(float dt, int frame)
    {
        for (int i = m_transitions.Count - 1; i >= 0; i--)
        {
            if (!m_transitions[i].AdvanceTransition(dt, frame))
            {
                m_transitions.RemoveAt(i);
            }
        }
    }

    private void AdvanceSources(float dt, int frame)
    {
        foreach (AudioSource source in m_sources)
        {
            source.Advance(dt, frame);
            if (source.IsSpent)
            {
                m_spent.Add(source);
            }
        }
        foreach (AudioSource source in m_spent)
        {
            LoomObject.DestroyImmediate(source.SceneObject);
        }
        m_spent.Clear();
    }
}
