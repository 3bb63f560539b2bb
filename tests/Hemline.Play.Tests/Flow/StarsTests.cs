/*
 * Plays levels with the autopilot and checks both the stars lit on screen and the best result kept
 * for each level. A finish without failing gives three stars; a finish after a game over and a
 * retry gives one. Lit counts stars on whichever screen is current, so it serves the
 * level-complete and start screens alike, while BestRow finds the start screen's row, which is
 * inactive for a level not yet finished.
 */
using System.Numerics;
using Hemline.Content.Screens;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;

namespace Hemline.Play.Tests.Flow;

/// <summary>The stars of a finish follow how it was sewn, and the start screen shows a level's best.</summary>
public sealed class StarsTests : GameFixture
{
    private const int LEVEL_FRAMES = 60 * 90;

    [Fact]
    public void A_clean_finish_lights_three_stars_and_a_retry_after_drifting_off_leaves_one()
    {
        var game = new GameWorld(World);
        Autopilot.Autopilot pilot = game.UseAutopilot();
        game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "level 1");
        game.Frames(1);
        Assert.Equal(3, Lit(game));
        // SeamStars.Best takes a zero-based level, so 0 is level 1 here and 1 is level 2 below.
        Assert.Equal(3, SeamStars.Best(0));

        game.Until(() => game.Screen is GameScreen && game.Machine.IsSewing && game.Machine.GetProgress() > 0.1f, LEVEL_FRAMES, "sewing level 2");
        var hand = new ScriptedInput();
        Input.Source = hand;
        Rect view = Loom.Rendering.Camera.Main!.PixelRect;
        hand.Press(view.Center);
        game.Frames(1);
        // The drag is held 15% of the view's width to the right of the centre and never released,
        // which steers the garment off the seam until the attempt fails.
        hand.MoveTo(view.Center + new Vector2(0.15f * view.Width, 0f));
        game.Until(() => game.Screen is GameOverScreen, 60 * 20, "game over");
        Input.Source = pilot;
        game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "level 2 after a retry");
        game.Frames(1);
        Assert.Equal(1, Lit(game));
        Assert.Equal(1, SeamStars.Best(1));
    }

    [Fact]
    public void The_start_screen_shows_the_best_of_a_level_played_before_and_nothing_before_that()
    {
        var game = new GameWorld(World);
        game.Frames(3);
        Assert.False(BestRow(game).ActiveSelf);

        int count = LevelManager.Instance.m_levels.Count;
        game.UseAutopilot();
        for (int i = 0; i < count; i++)
        {
            game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, $"level {i + 1}");
            // Waiting for the start screen also keeps the next pass honest: while the old
            // level-complete screen was still up, its condition would hold at once and count the
            // same level twice.
            game.Until(() => game.Screen is StartScreen, 600, "the next start screen");
        }
        Input.Source = new ScriptedInput();
        game.Frames(3);

        // The list has come round to its first level again, finished with three stars.
        Assert.Equal(0, LevelManager.Instance.levelEntry);
        Assert.True(BestRow(game).ActiveSelf);
        Assert.Equal(3, Lit(game));
    }

    private static SceneObject BestRow(GameWorld game) =>
        game.Screen!.Transform.Find(StartScreenTemplate.BEST_STARS_NAME)!.SceneObject;

    /// <summary>
    /// A star counts as lit when its current sprite is one of the display's lit sprites. The screen
    /// must hold a StarsDisplay, since the first one found is read.
    /// </summary>
    private static int Lit(GameWorld game)
    {
        StarsDisplay display = game.Screen!.GetComponentsInChildren<StarsDisplay>()[0];
        return display.m_stars.Count(star => display.m_lit.Contains(star.Sprite));
    }
}
