using BenchmarkDotNet.Attributes;
using Loom.Audio;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Bench.Audio;

/// <summary>
/// The audio model's share of a frame: 64 looping sources with two one-shots each, routed
/// through a mixer, mirrored to a device that does nothing, with and without a snapshot
/// transition running.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmark
{
    private const int SOURCES = 64;

    private World? m_world;
    private AudioMixerSnapshot? m_loud;
    private AudioMixerSnapshot? m_quiet;
    private bool m_toggle;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.CreateHeadless(new WorldOptions { LogSinks = [] });
        m_world.GetSystem<AudioSystem>().Device = new NullDevice();
        var mixer = new AudioMixer("bench");
        AudioMixerGroup group = mixer.AddGroup("Effects");
        m_loud = mixer.AddSnapshot("Loud");
        m_quiet = mixer.AddSnapshot("Quiet").SetVolume(group, 0.2f);
        var loop = new AudioClip("loop", new float[44100]);
        var shot = new AudioClip("shot", new float[4410]);
        for (int i = 0; i < SOURCES; i++)
        {
            AudioSource source = new SceneObject("s" + i).AddComponent<AudioSource>();
            source.Clip = loop;
            source.Loop = true;
            source.OutputAudioMixerGroup = group;
            // Pitch 0 holds every voice where it is, so the one-shots never end and each iteration sees the same voices.
            source.Pitch = 0f;
            source.Play();
            source.PlayOneShot(shot);
            source.PlayOneShot(shot, 0.5f);
        }
        m_world.RunFrames(10);
    }

    [Benchmark(Baseline = true)]
    public void SteadyFrame() => m_world!.Step(1f / 60f);

    [Benchmark]
    public void FrameWithTransition()
    {
        m_toggle = !m_toggle;
        (m_toggle ? m_quiet : m_loud)!.TransitionTo(1f);
        m_world!.Step(1f / 60f);
    }

    private sealed class NullDevice : IAudioDevice
    {
        public bool IsReady => true;

        public void StartVoice(in AudioVoice voice)
        {
        }

        public void UpdateVoice(in AudioVoice voice)
        {
        }

        public void StopVoice(long voiceId)
        {
        }

        public void Update()
        {
        }
    }
}
