using System.Reflection;
using Hemline.Player;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Difficulty;

/// <summary>
/// Plays one level with the player model in a fresh headless world of the real game, from
/// the level's start until it is finished or the player has retried as often as a person
/// would before giving up.
/// </summary>
/// <remarks>
/// The machine's own count of time off the seam (its fail timer) is read to measure, never
/// by the player. Worlds share process-wide state, so one runs at a time in a process.
/// </remarks>
public static class LevelRun
{
    /// <summary>Retries after which a player is counted as having given up on the level.</summary>
    public const int GIVE_UP_AFTER = 10;

    private const float FRAME = 1f / 60f;

    /// <summary>Far more frames than an attempt can last: the needle never stops, so every attempt ends.</summary>
    private const int ATTEMPT_FRAMES = 60 * 60 * 3;

    private static readonly FieldInfo s_failTimer = typeof(SewingMachine).GetField("m_failTimer", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(SewingMachine), "m_failTimer");

    /// <summary>Plays one level with one player.</summary>
    /// <param name="level">The level's place in the list, from 0.</param>
    /// <param name="skill">How the player plays.</param>
    /// <param name="seed">The player's seed (and the world's).</param>
    /// <param name="keys">The player steers with the arrow keys instead of dragging.</param>
    /// <param name="prepare">Runs after the scene is built and before the first frame (the level design tool puts its levels in here).</param>
    public static RunResult Play(int level, PlayerSkill skill, int seed, bool keys = false, Action? prepare = null)
    {
        World world = GameWorlds.Open(level, seed, prepare);
        var player = new HumanPlayer(skill, seed, keys);
        Input.Source = keys ? new DesktopControls(player) : player;
        int retries = 0;
        bool finished = false;
        GameplayEvents.GameOver += () => retries++;
        GameplayEvents.LevelComplete += () => finished = true;
        float offSeam = 0f;
        int frames = 0;
        SewingMachine? machine = null;
        float lastTimer = 0f;
        while (!finished && retries <= GIVE_UP_AFTER)
        {
            world.Step(FRAME);
            machine ??= LoomObject.FindObjectOfType<SewingMachine>();
            float timer = machine == null ? 0f : (float)s_failTimer.GetValue(machine)!;
            offSeam += timer > lastTimer ? timer - lastTimer : 0f;
            lastTimer = timer;
            if (++frames > ATTEMPT_FRAMES * (GIVE_UP_AFTER + 2))
            {
                throw new InvalidOperationException($"Level {level + 1} with the {skill.Name} player (seed {seed}) neither finished nor failed within {frames} frames.");
            }
        }
        world.Shutdown();
        return new RunResult(level, skill.Name, seed, Math.Min(retries, GIVE_UP_AFTER), finished, offSeam);
    }
}
