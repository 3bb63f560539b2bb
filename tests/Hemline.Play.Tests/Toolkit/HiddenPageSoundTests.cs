/*
 * Checks which sounds the showcase starts, by putting a recording device in place of the audio
 * output. The device must be set before the rig is built, or clips started during launch would go
 * unrecorded. Each test then runs the pages for a while and looks at the names collected.
 */
using Loom.Audio;
using Loom.Runtime;
using LorvexCore;

namespace Hemline.Play.Tests.Toolkit;

/// <summary>What the showcase plays: only the page on screen makes a sound.</summary>
public sealed class HiddenPageSoundTests : GameFixture
{
    private readonly StartedClips m_device = new();
    private readonly ToolkitRig m_rig;

    public HiddenPageSoundTests()
    {
        World.GetSystem<AudioSystem>().Device = m_device;
        m_rig = new ToolkitRig(World);
    }

    private string Talk => Vazuvoze.Instance.Audio!.AudioSoundList!.Talk.audioClip!.Name;

    [Fact]
    public void At_launch_on_the_first_page_the_hidden_typewriter_says_nothing()
    {
        m_rig.Seconds(3f);

        Assert.Empty(m_device.Started);
    }

    [Fact]
    public void The_typewriter_talks_once_its_page_shows_and_stops_when_it_hides()
    {
        m_rig.ShowPage(2);
        m_rig.Seconds(0.5f);
        Assert.Contains(Talk, m_device.Started);

        // Starts the message afresh, so the typewriter is in the middle of it when its page is
        // hidden.
        m_rig.Tap("ProgressPage/Column/TypeAgain");
        m_rig.ShowPage(3);
        // Forgets what was started up to the page change, leaving only clips begun while hidden.
        m_device.Started.Clear();
        m_rig.Seconds(3f);

        Assert.Empty(m_device.Started);
    }

    /// <summary>A ready device that notes the clip of every voice started on it.</summary>
    private sealed class StartedClips : IAudioDevice
    {
        public List<string> Started { get; } = [];

        public bool IsReady => true;

        public void StartVoice(in AudioVoice voice) => Started.Add(voice.Clip.Name);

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
