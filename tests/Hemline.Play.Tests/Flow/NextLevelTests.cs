/*
 * Compares the game after one finished level with its first start: the thread must be cleared, the
 * manikin must wear the sewn seam, and the machine must be quiet until play begins. The
 * constructor runs three frames and keeps the stitch's LineRenderer, which the tests read again
 * after the level changes. FinishTheFirstLevelAndGoOn carries two of the tests from the first
 * start screen to the next one.
 */
using Loom.Inputs;
using Loom.Objects;
using Loom.Rendering;

namespace Hemline.Play.Tests.Flow;

/// <summary>What the start screen shows and sounds like after "Next", against the first start screen.</summary>
public sealed class NextLevelTests : GameFixture
{
    private const int LEVEL_FRAMES = 60 * 90;

    private readonly GameWorld m_game;
    private readonly LineRenderer m_thread;

    public NextLevelTests()
    {
        m_game = new GameWorld(World);
        m_game.Frames(3);
        m_thread = LoomObject.FindObjectOfType<Stitch>()!.GetComponent<LineRenderer>()!;
    }

    private void FinishTheFirstLevelAndGoOn()
    {
        m_game.UseAutopilot();
        m_game.Until(() => m_game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "level 1 complete");
        // Proves there was a thread to clear; without it, a later count of zero would also pass if
        // nothing had been drawn.
        Assert.True(m_thread.PositionCount > 2, "the finished seam is drawn on the level-complete screen");
        m_game.Until(() => m_game.Screen is StartScreen, 600, "the next start screen");
        // Takes the controls from the autopilot, which would otherwise tap on into the next level
        // during the 30 frames that follow.
        Input.Source = new ScriptedInput();
        m_game.Frames(30);
    }

    [Fact]
    public void The_last_levels_thread_is_gone_from_the_next_garment()
    {
        Assert.Equal(0, m_thread.PositionCount);
        FinishTheFirstLevelAndGoOn();
        Assert.Equal(1, LevelManager.Instance.level);
        Assert.Equal(0, m_thread.PositionCount);
    }

    [Fact]
    public void The_manikin_wears_the_garment_with_the_seam_that_was_sewn()
    {
        m_game.UseAutopilot();
        m_game.Until(() => m_game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "level 1 complete");
        m_game.Frames(1);

        var worn = LoomObject.FindObjectOfType<Hemline.Content.Stage.WornGarment>()!;
        Assert.True(worn.SceneObject.ActiveInHierarchy);
        LineRenderer shown = worn.m_wornThread!;
        // Equal counts come first, so the loop over the worn thread's points covers the whole sewn
        // thread.
        Assert.Equal(m_thread.PositionCount, shown.PositionCount);
        for (int i = 0; i < shown.PositionCount; i++)
        {
            Assert.Equal(m_thread.GetPosition(i), shown.GetPosition(i));
        }
    }

    [Fact]
    public void The_start_screen_is_as_quiet_after_a_level_as_the_first_time_until_the_tap()
    {
        // The state at first start is asserted before playing, so the same two checks afterwards
        // are a true comparison.
        AudioChannelAssert.Silent(ProjectAudioChannels.CHANNEL_MACHINE);
        AudioChannelAssert.Playing(LorvexAudio.AudioManager.CHANNEL_MUSIC);
        FinishTheFirstLevelAndGoOn();
        AudioChannelAssert.Silent(ProjectAudioChannels.CHANNEL_MACHINE);
        AudioChannelAssert.Playing(LorvexAudio.AudioManager.CHANNEL_MUSIC);

        ((StartScreen)m_game.Screen!).StartGame();
        m_game.Frames(1);
        AudioChannelAssert.Playing(ProjectAudioChannels.CHANNEL_MACHINE);
    }
}
