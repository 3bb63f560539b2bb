using Hemline.Difficulty;
using Hemline.Player;

namespace Hemline.Tests.Game.Player;

/// <summary>The player model at the controls of the real game, through the pointer and through the arrow keys.</summary>
public sealed class HumanPlayerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skilled_player_finishes_the_first_level_at_the_first_attempt(bool keys)
    {
        RunResult run = LevelRun.Play(0, PlayerSkills.Skilled, 1, keys);

        Assert.True(run.FirstTry, $"{run}");
    }

    [Fact]
    public void A_player_who_never_looks_up_fails_and_retries_until_giving_up()
    {
        PlayerSkill asleep = PlayerSkills.Casual with { LapsesPerMinute = 1e6f, LapseSeconds = (1000f, 1000f) };

        RunResult run = LevelRun.Play(0, asleep, 1);

        Assert.False(run.Finished);
        Assert.Equal(LevelRun.GIVE_UP_AFTER, run.Retries);
        Assert.True(run.OffSeamSeconds > 4f * LevelRun.GIVE_UP_AFTER, $"{run}");
    }
}
