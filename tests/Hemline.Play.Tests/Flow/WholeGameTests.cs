/*
 * Runs whole sessions through the real screens: the level numbers shown, every level completed
 * twice in a row, a failure with its retry, and a restart from disk. The autopilot plays unless a
 * test swaps Input.Source for a scripted input that does nothing, and handing the same pilot back
 * lets the game go on. GameplayEvents handlers record checkpoints and failures as the frames run.
 * The restart test creates its own worlds, because it needs preferences that are written to a
 * folder both share.
 */
using Loom.Inputs;
using Loom.Objects;
using Loom.Prefs;
using Loom.Runtime;

namespace Hemline.Play.Tests.Flow;

public sealed class WholeGameTests : GameFixture
{
    private const int LEVEL_FRAMES = 60 * 90;

    [Fact]
    public void A_fresh_install_shows_levels_one_and_two_then_two_and_three()
    {
        var game = new GameWorld(World);
        game.UseAutopilot();
        game.Until(() => game.Screen is GameScreen, 600, "the game screen");
        game.Frames(1);
        var screen = (GameScreen)game.Screen!;
        Assert.Equal(("1", "2"), (screen.m_levelA!.Value, screen.m_levelB!.Value));
        game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "level 1 complete");
        game.Until(() => game.Screen is GameScreen, 600, "the second game screen");
        game.Frames(1);
        screen = (GameScreen)game.Screen!;
        Assert.Equal(("2", "3"), (screen.m_levelA!.Value, screen.m_levelB!.Value));
    }

    /// <summary>
    /// Starting from 0 and from 4 shows that the count carries on from the stored value and that
    /// the level list wraps from different entries.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_autopilot_completes_every_level_twice_over(int storedLevel)
    {
        PlayerPrefs.SetInt("level", storedLevel);
        var game = new GameWorld(World);
        game.UseAutopilot();
        int count = LevelManager.Instance.m_levels.Count;
        int retries = 0;
        // A failed attempt could still be retried and finished, so failures are counted separately
        // and must come to zero.
        GameplayEvents.GameOver += () => retries++;
        for (int i = 0; i < 2 * count; i++)
        {
            game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, $"level {storedLevel + i + 1}");
            // Leaves the finished screen before the next pass, which would otherwise see it still
            // up and count one level twice.
            game.Until(() => game.Screen is not LevelCompleteScreen, 600, "leaving the level-complete screen");
        }
        Assert.Equal(storedLevel + (2 * count), PlayerPrefs.GetInt("level"));
        Assert.Equal(0, retries);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void Letting_go_leaves_the_seam_warns_then_fails_and_the_retry_resumes_at_the_checkpoint()
    {
        var game = new GameWorld(World);
        var pilot = game.UseAutopilot();
        var seen = new List<string>();
        GameplayEvents.Checkpoint += () => seen.Add("checkpoint");
        game.Until(() => seen.Count == 1, LEVEL_FRAMES, "the first checkpoint");
        var stitch = LoomObject.FindObjectOfType<Stitch>()!.GetComponent<Loom.Rendering.LineRenderer>()!;
        // The thread's length at the checkpoint is the mark the retry must return to.
        int pointsAtCheckpoint = stitch.PositionCount;
        // Another second of sewing adds points beyond the checkpoint, so there is thread for the
        // retry to take back.
        game.Frames(60);
        // The player lets go: the garment no longer turns, and a curving seam runs away from the needle.
        var still = new ScriptedInput();
        Input.Source = still;
        var comeBack = LoomObject.FindObjectOfType<ComeBack>()!;
        game.Until(() => game.Machine.GetFailProgress() > 0f, 60 * 20, "two seconds off the seam");
        game.Frames(1);
        AudioChannelAssert.Playing(ProjectAudioChannels.CHANNEL_BEEP);
        Assert.Equal(ComeBack.ANIM_CBIN, comeBack.m_animator!.GetCurrentAnim());
        // Two of the four seconds remain, which is 120 frames at 60 a second; the range allows
        // five frames either way.
        int toGameOver = game.Until(() => game.Screen is GameOverScreen, 60 * 5, "game over");
        // The meter started at 2 s off the seam; the attempt ends only after 4 s.
        Assert.InRange(toGameOver, 115, 125);
        game.Frames(1);
        AudioChannelAssert.Silent(ProjectAudioChannels.CHANNEL_BEEP);
        Assert.True(stitch.PositionCount > pointsAtCheckpoint);
        Input.Source = pilot;
        game.Until(() => game.Screen is GameScreen, 600, "the retry");
        // The first checkpoint lies at 0.33 of the seam, and progress must resume there to three
        // decimals.
        Assert.Equal(0.33f, game.Machine.GetProgress(), 3);
        // The points sewn after the checkpoint are gone again, although the thread was longer at
        // game over.
        Assert.Equal(pointsAtCheckpoint, stitch.PositionCount);
        game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "finishing after the retry");
    }

    [Fact]
    public void The_stored_level_survives_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("hemline-restart-").FullName;
        try
        {
            // Persistence is switched on and both worlds use the same folder, so the level can
            // pass between them only through what was stored.
            World first = World.CreateHeadless(new WorldOptions { DataFolder = folder, PersistPreferences = true, LogSinks = [Logs] });
            var game = new GameWorld(first);
            game.UseAutopilot();
            game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "level 1");
            // The first world is shut down before the second is created, as a real restart would
            // do.
            first.Shutdown();
            World second = World.CreateHeadless(new WorldOptions { DataFolder = folder, PersistPreferences = true, LogSinks = [Logs] });
            // Read with no game loaded in the second world, so the 1 comes from the stored
            // preferences and not from play.
            Assert.Equal(1, PlayerPrefs.GetInt("level"));
            Assert.Same(second, World.Current);
        }
        finally
        {
            // Runs when an assertion fails too, so the temporary folder is not left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
