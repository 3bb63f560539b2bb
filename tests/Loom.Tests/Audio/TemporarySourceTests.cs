/*
 * Checks the life of the objects that PlayClipAtPoint makes for a single sound. The returned
 * source sits on a scene object of its own, which is destroyed when its clip ends, whereas an
 * ordinary source outlives its clip. Clips of 0.1 seconds last 5 frames of 0.02 seconds, so the
 * tests look just before and just after that point.
 */
using System.Numerics;
using Loom.Audio;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Tests.Audio;

public sealed class TemporarySourceTests : WorldFixture
{
    [Fact]
    public void PlayClipAtPoint_plays_from_its_own_object_and_removes_it_when_the_clip_ends()
    {
        AudioClip clip = TestClips.Tone("thud", 0.1f);

        AudioSource source = AudioSource.PlayClipAtPoint(clip, new Vector3(1f, 2f, 3f), 0.6f);
        SceneObject host = source.SceneObject;

        Assert.Equal(AudioSource.TEMPORARY_OBJECT_NAME, host.Name);
        Assert.Equal(new Vector3(1f, 2f, 3f), host.Transform.Position);
        Assert.Equal(0.6f, source.EffectiveVolume);
        // After 4 frames the clip is at 0.08 of 0.1 seconds; the fifth ends it and takes the
        // object along.
        Frames(4);
        Assert.True(host.IsAlive());
        Assert.True(source.IsPlaying);
        Frames(1);

        Assert.False(host.IsAlive());
        Assert.DoesNotContain(source, World.GetSystem<AudioSystem>().Sources);
    }

    [Fact]
    public void Overlapping_temporary_sources_each_remove_themselves()
    {
        AudioSource first = AudioSource.PlayClipAtPoint(TestClips.Tone("a", 0.1f), Vector3.Zero);
        Frames(2);
        AudioSource second = AudioSource.PlayClipAtPoint(TestClips.Tone("b", 0.1f), Vector3.Zero);

        // The first clip ends at frame 5, while the second, begun at frame 2, lasts until frame 7.
        Frames(3);
        Assert.False(first.IsAlive());
        Assert.True(second.IsAlive());
        Frames(2);

        Assert.False(second.IsAlive());
        Assert.Empty(LoomObject.FindObjectsOfType<AudioSource>());
    }

    [Fact]
    public void An_ordinary_source_stays_after_its_clip_ends()
    {
        AudioSource source = TestClips.NewSource();
        source.Clip = TestClips.Tone("blip", 0.1f);
        source.Play();

        Frames(10);

        Assert.True(source.IsAlive());
        Assert.False(source.IsPlaying);
    }
}
