using System.Numerics;
using Hemline.Content.Tests.Levels;
using Loom.Inputs;
using Loom.Objects;
using Loom.Prefs;

namespace Hemline.Play.Tests.Flow;

/// <summary>
/// A player who starts a level and never steers: on every shipped level the come-back prompt,
/// once it is up, stays up with its beep until the attempt ends, and the attempt ends four
/// seconds after the needle left the seam.
/// </summary>
public sealed class LettingGoTests : GameFixture
{
    // The needle leaves the seam when it is more than the corridor from the part of the seam
    // around the progress: this far behind it and this far ahead, judged on the machine's own
    // hundred samples (a finer search finds the needle on the seam between two samples a frame
    // or two after the machine has it off, on a seam that bends between them).
    private const float CORRIDOR = 1f;
    private const float BEHIND = 0.05f;
    private const float AHEAD = 0.1f;
    private const float SEARCH_STEP = 0.01f;

    // Game over comes this long after leaving the seam: four seconds, give or take a frame,
    // and a few frames for the machine's hundred samples against the fine search here.
    private const float GAME_OVER_AFTER = 4f;
    private const float GAME_OVER_SPREAD = 0.25f;

    [Theory]
    [MemberData(nameof(ShippedLevels.Indices), MemberType = typeof(ShippedLevels))]
    public void Without_steering_the_prompt_stays_up_until_game_over_four_seconds_after_leaving_the_seam(int level)
    {
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, level);
        var game = new GameWorld(World);
        var keys = new ScriptedInput();
        Input.Source = keys;
        game.Frames(3);
        keys.PressKey(Key.Space);
        game.Until(() => game.Screen is GameScreen, 60, "the game screen");
        ComeBack prompt = LoomObject.FindObjectOfType<ComeBack>()!;

        int frame = 0;
        int? left = null;
        int? promptUp = null;
        while (game.Screen is GameScreen)
        {
            Assert.True(frame < 60 * 60, $"level {level + 1}: no game over within a minute without steering");
            game.Frames(1);
            frame++;
            if (game.Screen is not GameScreen)
            {
                break;
            }
            // The last time the needle left the seam: a short excursion before it does not count.
            left = game.Machine.IsSewing && OffTheSeam(game.Machine) ? left ?? frame : null;
            bool up = prompt.m_animator!.GetCurrentAnim() == ComeBack.ANIM_CBIN;
            promptUp ??= up ? frame : null;
            if (promptUp != null)
            {
                Assert.True(up, $"level {level + 1}: the prompt went away {(frame - promptUp) * GameWorld.FRAME:F2} s after it came, with the needle still off the seam");
                AudioChannelAssert.Playing(ProjectAudioChannels.CHANNEL_BEEP);
            }
        }

        Assert.IsType<GameOverScreen>(game.Screen);
        Assert.NotNull(promptUp);
        Assert.NotNull(left);
        float seconds = (frame - left!.Value) * GameWorld.FRAME;
        Assert.InRange(seconds, GAME_OVER_AFTER - GameWorld.FRAME, GAME_OVER_AFTER + GAME_OVER_SPREAD);
    }

    /// <summary>More than the corridor from every point of the seam around the progress.</summary>
    private static bool OffTheSeam(SewingMachine machine)
    {
        var path = LevelManager.Instance.path!;
        Vector3 needle = LoomObject.FindObjectOfType<Needle>()!.Transform.Position;
        float progress = machine.GetProgress();
        for (float t = Math.Max(0f, progress - BEHIND); t <= Math.Min(1f, progress + AHEAD); t += SEARCH_STEP)
        {
            if (Vector3.Distance(path.PositionAt(t), needle) <= CORRIDOR)
            {
                return false;
            }
        }
        return true;
    }
}
