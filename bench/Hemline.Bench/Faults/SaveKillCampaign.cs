using System.Diagnostics;
using System.Globalization;

namespace Hemline.Bench.Faults;

/// <summary>
/// SIGKILL at random moments while saving: the save store's probe saves level after level
/// through the game's own store (every kind of value, one atomic save each) and is killed;
/// then the game itself, killed at random while its autopilot plays and saves each level.
/// After each kill the store must open cleanly at the last level saved or the one being saved,
/// with every value of that level; a level that went backwards is a loss.
/// </summary>
internal sealed class SaveKillCampaign(string root, Random random, Action<string> progress)
{
    private const double MAX_SPIN_MS = 30.0;
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    public FaultRow KillSaver(int kills)
    {
        var row = new FaultRow("kill", "SIGKILL while the store saves in a loop");
        string folder = Path.Combine(root, "kill-saver");
        int confirmed = 0;
        for (int i = 0; i < kills; i++)
        {
            progress($"SIGKILL while saving {i + 1}/{kills}");
            (Outcome outcome, string? problem, confirmed) = KillSaverOnce(folder, confirmed);
            row.Add(outcome, problem);
        }
        return row;
    }

    public FaultRow KillGame(int kills)
    {
        var row = new FaultRow("kill", "SIGKILL while the game plays (a save per level)");
        string folder = Path.Combine(root, "kill-game");
        int before = 0;
        for (int i = 0; i < kills; i++)
        {
            progress($"SIGKILL the playing game {i + 1}/{kills}");
            using (Process game = ChildRun.Start(GameRuns.APP, ["--headless", "--autoplay", "--data-dir", folder], null))
            {
                Task<string> errors = game.StandardError.ReadToEndAsync();
                Thread.Sleep(random.Next(500, 8000));
                game.Kill();
                game.WaitForExit();
                _ = errors.Result;
            }
            ChildRun next = ChildRun.Run(GameRuns.APP, ["--headless", "--frames", "1", "--data-dir", folder], null, s_limit);
            // No file yet (killed before the first level ended) holds level 0.
            int level = Math.Max(0, StoreFile.Level(folder));
            if (next.CrashReason() is string crash)
            {
                row.Add(Outcome.Crashed, "the next start: " + crash);
            }
            else if (level < before || next.ErrorLines.Length > 0)
            {
                row.Add(Outcome.Lost, $"level {level} after {before}; the next start said: {next.ErrorLines.FirstOrDefault()}");
            }
            else
            {
                row.Add(Outcome.Kept);
            }
            before = Math.Max(before, level);
        }
        return row;
    }

    private (Outcome, string?, int) KillSaverOnce(string folder, int confirmed)
    {
        using (Process saver = ChildRun.Start(GameRuns.SAVE_PROBE, ["loop", folder], null))
        {
            Task<string> errors = saver.StandardError.ReadToEndAsync();
            string? first = saver.StandardOutput.ReadLine();
            var spin = Stopwatch.StartNew();
            double until = random.NextDouble() * MAX_SPIN_MS;
            while (spin.Elapsed.TotalMilliseconds < until)
            {
                Thread.SpinWait(100);
            }
            saver.Kill();
            saver.WaitForExit();
            confirmed = Math.Max(confirmed, LastSaved(first + "\n" + saver.StandardOutput.ReadToEnd()));
            if (errors.Result.Length > 0)
            {
                return (Outcome.Crashed, "the saver said: " + errors.Result.Trim(), confirmed);
            }
        }
        ChildRun read = ChildRun.Run(GameRuns.SAVE_PROBE, ["read", folder], null, s_limit);
        if (read.CrashReason() is string crash || read.Error.Length > 0)
        {
            return (Outcome.Crashed, "reading back: " + (read.CrashReason() ?? read.ErrorLines[0]), confirmed);
        }
        int level = StoreFile.Level(folder);
        string expected = $"level {level}\nmoney 1234567890123\nupgrade 7\n";
        if (level < confirmed || level > confirmed + 1 || !read.Output.Replace("\r", "").StartsWith(expected, StringComparison.Ordinal))
        {
            return (Outcome.Lost, $"after saving level {confirmed} the store holds level {level} and: {read.Output.Split('\n')[0]}", confirmed);
        }
        return (Outcome.Kept, null, level);
    }

    private static int LastSaved(string output) =>
        output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(line => line.StartsWith("saved ", StringComparison.Ordinal))
            .Select(line => int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture))
            .DefaultIfEmpty(0)
            .Max();
}
