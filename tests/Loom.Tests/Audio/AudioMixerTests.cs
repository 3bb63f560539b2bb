/*
 * Checks mixer groups, snapshots and the transitions between them. The constructor builds one
 * tree, Master over Music and Effects with Quiet under Effects, and two snapshots that each set
 * some of the groups. A group's effective volume is its own volume times those of its parents, and
 * a group that the snapshot leaves out stands at 1. Timed transitions advance with the frames of
 * the world, 0.02 seconds each.
 */
using Loom.Audio;
using Loom.Runtime;

namespace Loom.Tests.Audio;

public sealed class AudioMixerTests : WorldFixture
{
    private readonly AudioMixer m_mixer = new("Game");
    private readonly AudioMixerGroup m_music;
    private readonly AudioMixerGroup m_effects;
    private readonly AudioMixerGroup m_quietEffects;
    private readonly AudioMixerSnapshot m_all;
    private readonly AudioMixerSnapshot m_musicOnly;

    public AudioMixerTests()
    {
        m_music = m_mixer.AddGroup("Music");
        m_effects = m_mixer.AddGroup("Effects");
        m_quietEffects = m_mixer.AddGroup("Quiet", m_effects);
        // "All" must be added first, because the first snapshot becomes current and the tests take
        // its volumes as their starting point.
        m_all = m_mixer.AddSnapshot("All").SetVolume(m_mixer.Master, 0.8f).SetVolume(m_quietEffects, 0.5f);
        m_musicOnly = m_mixer.AddSnapshot("MusicOnly").SetVolume(m_effects, 0f);
    }

    [Fact]
    public void Groups_keep_their_order_under_the_master_group()
    {
        Assert.Equal(["Master", "Music", "Effects", "Quiet"], m_mixer.Groups.Select(g => g.Name));
        Assert.Equal("Master/Effects/Quiet", m_quietEffects.Path);
        Assert.Same(m_mixer.Master, m_music.Parent);
        Assert.Null(m_mixer.Master.Parent);
    }

    /// <summary>
    /// Matching works on the whole path and ignores case: "effects" also finds Quiet, whose path is
    /// Master/Effects/Quiet.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "Master", "Music", "Effects", "Quiet" })]
    [InlineData("effects", new[] { "Effects", "Quiet" })]
    [InlineData("Master/Music", new[] { "Music" })]
    [InlineData("Voice", new string[0])]
    public void FindMatchingGroups_matches_paths_and_the_empty_text_matches_all(string pattern, string[] expected)
    {
        Assert.Equal(expected, m_mixer.FindMatchingGroups(pattern).Select(g => g.Name));
    }

    [Fact]
    public void The_first_snapshot_is_current_and_a_group_it_does_not_set_is_at_one()
    {
        Assert.Same(m_all, m_mixer.CurrentSnapshot);
        Assert.Equal(1f, m_music.Volume);
        Assert.Equal(0.8f, m_music.EffectiveVolume);
        // Quiet 0.5 times Effects 1 times Master 0.8 gives 0.4.
        Assert.Equal(0.4f, m_quietEffects.EffectiveVolume, 5);
    }

    [Fact]
    public void FindSnapshot_finds_by_exact_name()
    {
        Assert.Same(m_musicOnly, m_mixer.FindSnapshot("MusicOnly"));
        // Unlike the group search, snapshot lookup respects case and answers null when nothing
        // fits.
        Assert.Null(m_mixer.FindSnapshot("musiconly"));
    }

    [Fact]
    public void Effective_volume_is_source_times_group_times_parents()
    {
        AudioSource source = TestClips.NewSource();
        source.Volume = 0.5f;
        source.OutputAudioMixerGroup = m_quietEffects;

        // The factors are source, Master, Effects and Quiet, together 0.2.
        Assert.Equal(0.5f * 0.8f * 1f * 0.5f, source.EffectiveVolume, 5);

        m_musicOnly.TransitionTo(0f);
        // MusicOnly doesn't set Quiet, which therefore stands at 1; the zero comes from its parent
        // Effects.
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void A_source_without_a_group_plays_at_its_own_volume()
    {
        AudioSource source = TestClips.NewSource();
        source.Volume = 0.7f;

        Assert.Equal(0.7f, source.EffectiveVolume);
    }

    [Fact]
    public void A_transition_of_zero_seconds_is_instant()
    {
        m_musicOnly.TransitionTo(0f);

        Assert.Same(m_musicOnly, m_mixer.CurrentSnapshot);
        Assert.False(m_mixer.IsTransitioning);
        Assert.Equal(0f, m_effects.Volume);
        // Master goes back from 0.8 to 1 because the new snapshot doesn't set it.
        Assert.Equal(1f, m_mixer.Master.Volume);
    }

    /// <summary>
    /// Half a second is 25 frames. Effects falls from 1 to 0, so after 10 frames it is at 1 - 10/25
    /// = 0.6, and from frame 25 on it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 0.6f)]
    [InlineData(20, 0.2f)]
    [InlineData(25, 0f)]
    [InlineData(40, 0f)]
    public void A_timed_transition_moves_volumes_in_a_line_over_unscaled_time(int frames, float expectedEffects)
    {
        // Stopping scaled time shows that the transition runs on unscaled time; otherwise the
        // volumes would never move.
        Time.TimeScale = 0f;

        m_musicOnly.TransitionTo(0.5f);
        Frames(frames);

        Assert.Equal(expectedEffects, m_effects.Volume, 4);
        // Master moves the other way in the same time, from 0.8 up to 1, and Math.Min holds it
        // there after frame 25.
        Assert.Equal(0.8f + (0.2f * Math.Min(1f, frames / 25f)), m_mixer.Master.Volume, 4);
        Assert.Equal(frames < 25, m_mixer.IsTransitioning);
    }

    [Fact]
    public void A_transition_begun_during_another_starts_from_where_the_volumes_stand()
    {
        m_musicOnly.TransitionTo(0.5f);
        Frames(10);

        // Effects stands at 0.6 when this begins. The new transition lasts 10 frames, so 5 of them
        // cover half of the 0.4 left to reach 1, which gives 0.8.
        m_all.TransitionTo(0.2f);
        Frames(5);

        Assert.Equal(0.6f + (0.4f * 0.5f), m_effects.Volume, 4);
        Assert.Same(m_all, m_mixer.CurrentSnapshot);
    }

    [Fact]
    public void An_instant_transition_ends_a_running_one()
    {
        m_musicOnly.TransitionTo(1f);
        Frames(10);

        m_all.TransitionTo(0f);
        // These extra frames would expose the one-second transition if it were still pulling
        // Effects down.
        Frames(10);

        Assert.Equal(1f, m_effects.Volume);
        Assert.False(m_mixer.IsTransitioning);
    }

    [Fact]
    public void Snapshot_volumes_must_be_gains_of_this_mixer()
    {
        var other = new AudioMixer("Other");

        // A negative gain, a group from another mixer and a snapshot name already in use are each
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => m_all.SetVolume(m_music, -0.1f));
        Assert.Throws<ArgumentException>(() => m_all.SetVolume(other.Master, 1f));
        Assert.Throws<ArgumentException>(() => m_mixer.AddSnapshot("All"));
    }
}
