using Hemline.Content.Toolkit;
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Play.Tests.Toolkit;

/// <summary>The run's seed reaches what the showcase draws at random: the ranking's names, starting points and gains.</summary>
public sealed class RunSeedTests
{
    [Fact]
    public void The_same_seed_gives_the_same_match_and_another_seed_another()
    {
        Assert.Equal(Match(41), Match(41));
        Assert.NotEqual(Match(41), Match(42));
    }

    /// <summary>Names and points of the ranking page after three seconds of a run seeded <paramref name="seed"/>.</summary>
    private static string Match(int seed)
    {
        World world = World.CreateHeadless(new WorldOptions { RandomSeed = seed, LogSinks = [new MemoryLogSink()] });
        StaticState.ResetAll();
        var rig = new ToolkitRig(world);
        rig.ShowPage(3);
        rig.Seconds(3f);
        RankingMatch match = LoomObject.FindObjectOfType<RankingMatch>()!;
        Assert.Equal(seed, match.Seed);
        return string.Join(", ", match.m_opponents.Select(p => $"{p.Name} {p.Points}"));
    }
}
