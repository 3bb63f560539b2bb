/*
 * Drives the GameProgressManager singleton and checks the level both through its own property and
 * straight from the store. The constructor builds the services before a test touches the manager.
 */
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Progress;

public sealed class GameProgressManagerTests : GameFixture
{
    private readonly ToolkitServices m_services;

    public GameProgressManagerTests() => m_services = new ToolkitServices();

    /// <summary>
    /// The fallback of -1 is none of the levels compared here, so a key that was never written
    /// cannot pass for a stored level.
    /// </summary>
    private int Stored => m_services.Store.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, null, -1);

    [Fact]
    public void A_first_launch_is_level_zero_and_completed_levels_survive_a_restart()
    {
        Assert.Equal(0, GameProgressManager.Level);
        for (int i = 0; i < 3; i++)
        {
            GameProgressManager.Instance.LevelCompleted();
        }

        // The restart comes between the three completions and the last read, so the 3 has to come
        // back from stored data.
        m_services.Restart();

        Assert.Equal(3, GameProgressManager.Level);
    }

    [Theory]
    [InlineData(10, 11)]
    [InlineData(-4, -3)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Setting_a_level_then_completing_it_stores_the_next(int level, int expected)
    {
        GameProgressManager.Instance.SetLevel(level);
        Assert.Equal(level, Stored);

        GameProgressManager.Instance.LevelCompleted();

        Assert.Equal(expected, GameProgressManager.Level);
        Assert.Equal(expected, Stored);
    }
}
