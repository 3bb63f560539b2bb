using Loom.Inputs;

namespace Hemline.Play.Tests.Flow;

/// <summary>
/// Frames of the game's logic make no garbage once each screen has been shown a moment: garbage
/// made a frame adds up to a collection, which pauses the frame it falls in.
/// </summary>
public sealed class FrameAllocationTests : GameFixture
{
    private const int LEVEL_FRAMES = 60 * 90;
    private const int SETTLED = 30;
    private const int MEASURED = 30;

    [Fact]
    public void A_frame_of_the_start_screen_of_sewing_of_game_over_and_of_level_complete_allocates_nothing()
    {
        var game = new GameWorld(World);
        game.Frames(SETTLED);
        long start = Allocated(game);
        Autopilot.Autopilot pilot = game.UseAutopilot();
        bool checkpoint = false;
        GameplayEvents.Checkpoint += () => checkpoint = true;
        game.Until(() => checkpoint, LEVEL_FRAMES, "the first checkpoint");
        game.Frames(SETTLED);
        long sewing = Allocated(game);
        // The player lets go, past the bend after the checkpoint, until the attempt ends.
        Input.Source = new ScriptedInput();
        game.Until(() => game.Screen is GameOverScreen, 60 * 30, "game over");
        game.Frames(SETTLED);
        long gameOver = Allocated(game);
        Input.Source = pilot;
        game.Until(() => game.Screen is LevelCompleteScreen, 2 * LEVEL_FRAMES, "level complete");
        // The autopilot plans the next level meanwhile; a player's input makes nothing.
        Input.Source = new ScriptedInput();
        game.Frames(SETTLED);
        long levelComplete = Allocated(game);

        Assert.Equal((0L, 0L, 0L, 0L), (start, sewing, gameOver, levelComplete));
    }

    private static long Allocated(GameWorld game)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(MEASURED);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
