/*
 * Runs the game in hostile surroundings and gives one FaultRow per case. Run lists the cases and
 * repeats each; a trial either adds one outcome to its row or marks the row skipped. Headless play
 * goes through Judge, which looks at the process first and at the store second, while NoDisplay
 * and SecondCopy judge for themselves because there a refusal with exit code 1 is the right
 * answer. The store's bytes are read before the game starts, and Untouched or Saved compares them
 * with what is there afterwards.
 */
using Hemline.Faults;

namespace Hemline.Bench.Faults;

/// <summary>
/// The bad-environment matrix: the game on folders it cannot use, with no home, no display,
/// no sound, a display that goes away, signals to its whole job and a second copy. Each must
/// end in a clear line and the normal exit code, with the store that was there still intact
/// (or replaced whole by the game's own newer save).
/// </summary>
internal sealed class EnvironmentCampaign(string root, string template, Action<string> progress)
{
    private const string NO_MOUNT = "this machine does not let the campaign mount a tmpfs (needs root)";
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Rows are yielded lazily, so a case runs when the caller asks for its row.
    /// </summary>
    public IEnumerable<FaultRow> Run(int trials)
    {
        // The long path is 50 names of 99 characters joined by 49 slashes, 4999 characters before
        // the root is added. No store exists there to compare, so that case asks just that the
        // game plays.
        var cases = new List<(string Name, Action<FaultRow> Trial)>
        {
            ("read-only folder (tmpfs mounted ro)", row => ReadOnly(row, under: false)),
            ("folder under a read-only parent", row => ReadOnly(row, under: true)),
            ("full disk (1 MB tmpfs, with an old log)", FullDisk),
            ("a file in place of the folder", row => PlayOne(row, FileInPlace(), untouched: true)),
            ("a 5000-character path", row => PlayOne(row, Path.Combine(root, string.Join('/', Enumerable.Repeat(new string('d', 99), 50))), untouched: false)),
            ("no HOME, no folder given (a user without an account)", NoHome),
            ("no display (a window run without DISPLAY)", NoDisplay),
        };
        if (WindowJob.CanRun)
        {
            // SIGTERM here is simply the way to end the run; the missing sound is the fault under
            // test.
            cases.Add(("no sound device (window under Xvfb)", row => Window(row, job => job.SignalGroup("TERM"))));
            cases.Add(("display lost (X server killed)", row => Window(row, job => job.KillXServer())));
            foreach (string signal in (string[])["INT", "TERM", "HUP"])
            {
                cases.Add(($"SIG{signal} to the whole job under xvfb-run", row => Window(row, job => job.SignalGroup(signal))));
            }
            cases.Add(("a second copy on the same folder", SecondCopy));
        }
        foreach ((string name, Action<FaultRow> trial) in cases)
        {
            var row = new FaultRow("environment", name);
            // A trial that finds the machine unable to run it sets Skipped, which also ends the
            // remaining trials.
            for (int n = 0; n < trials && row.Skipped == null; n++)
            {
                progress($"{name} {n + 1}/{trials}");
                trial(row);
            }
            yield return row;
        }
        // One skipped row stands in for the window cases, so the table shows that they were not
        // tried.
        if (!WindowJob.CanRun)
        {
            yield return new FaultRow("environment", "window runs (no sound, display lost, signals, second copy)") { Skipped = "needs xvfb-run, Xvfb and setsid" };
        }
    }

    /// <summary>
    /// With under set, the game is pointed at a "hemline" folder that does not exist and cannot be
    /// created; PlayOne then finds no store to compare and asks only for a played level.
    /// </summary>
    private void ReadOnly(FaultRow row, bool under)
    {
        using Tmpfs? disk = Tmpfs.TryMount(Path.Combine(root, under ? "ro-parent" : "ro"), 4096);
        if (disk == null)
        {
            row.Skipped = NO_MOUNT;
            return;
        }
        // The copy must come before the remount, which would refuse it.
        StoreFile.CopyFiles(template, disk.Path);
        disk.MakeReadOnly();
        string folder = under ? Path.Combine(disk.Path, "hemline") : disk.Path;
        PlayOne(row, folder, untouched: true);
    }

    private void FullDisk(FaultRow row)
    {
        using Tmpfs? disk = Tmpfs.TryMount(Path.Combine(root, "full"), 1024);
        if (disk == null)
        {
            row.Skipped = NO_MOUNT;
            return;
        }
        StoreFile.CopyFiles(template, disk.Path);
        // The store and the log go in before Fill, while there is still room for them.
        File.WriteAllText(Path.Combine(disk.Path, "zerevu_log.txt"), new string('l', 20_000));
        disk.Fill();
        PlayOne(row, disk.Path, untouched: true);
    }

    /// <summary>
    /// PlayOne gets this path as its data folder and checks that the file's bytes are unchanged.
    /// </summary>
    private string FileInPlace()
    {
        string file = Path.Combine(root, "plain-file");
        File.WriteAllText(file, "a file where the data folder belongs");
        return file;
    }

    private void NoHome(FaultRow row)
    {
        if (Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
        {
            row.Skipped = "switching to a user without an account needs root and setpriv";
            return;
        }
        // A null value removes the variable from the child's environment, so the game can't find a
        // home or data folder through it.
        var environment = new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null, ["HEMLINE_DATA_DIR"] = null, ["TMPDIR"] = root };
        ChildRun run = ChildRun.Run(GameRuns.APP, GameRuns.ONE_LEVEL, environment, s_limit, ["setpriv", "--reuid", "54321", "--regid", "54321", "--clear-groups"]);
        // There is no earlier store here, so the stored check is a constant Kept and the verdict
        // rests on the run alone.
        Judge(row, run, played: true, stored: () => Outcome.Kept);
    }

    private void NoDisplay(FaultRow row)
    {
        // Trials grows with each added outcome, so each trial gets a folder of its own.
        string folder = Copy($"no-display-{row.Trials}");
        byte[] before = File.ReadAllBytes(StoreFile.PathIn(folder));
        ChildRun run = ChildRun.Run(GameRuns.APP, ["--frames", "30", "--data-dir", folder], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, s_limit);
        row.CountLines(run);
        // Refused before anything starts: one line, exit code 1, the store untouched.
        string? crash = run.CrashReason(expectedCode: 1) ?? (run.ErrorLines.Length == 1 ? null : "more than one line");
        row.Add(crash != null ? Outcome.Crashed : Untouched(folder, before), crash);
    }

    /// <summary>
    /// Starts the game in a window, lets it run for five seconds, applies the given ending and
    /// expects a newer save. A job that is gone before the ending is applied counts as a crash.
    /// </summary>
    private void Window(FaultRow row, Action<WindowJob> end)
    {
        string folder = Copy($"window-{row.Name.GetHashCode():x}-{row.Trials}");
        byte[] before = File.ReadAllBytes(StoreFile.PathIn(folder));
        using var job = new WindowJob(folder);
        Thread.Sleep(5000);
        if (job.HasExited)
        {
            row.Add(Outcome.Crashed, "the window run ended by itself: " + job.WaitForGame(s_limit));
            return;
        }
        end(job);
        string? said = job.WaitForGame(s_limit);
        // A null text means the game did not end in time. The exit code is fixed at 0, so
        // CrashReason can report only a timeout or a stack trace here.
        var run = new ChildRun(0, "", said ?? "", said == null);
        row.CountLines(run);
        // Every way out saves as a quit does: the store is the game's newer one, whole.
        Judge(row, run, played: false, stored: () => Saved(folder, before));
    }

    /// <summary>
    /// The first copy must hold the folder while the second is refused with exit code 1 and one
    /// line; then the first must quit on SIGTERM with code 0 and leave a newer save.
    /// </summary>
    private void SecondCopy(FaultRow row)
    {
        string folder = Copy($"second-copy-{row.Trials}");
        byte[] before = File.ReadAllBytes(StoreFile.PathIn(folder));
        using System.Diagnostics.Process first = ChildRun.Start(GameRuns.APP, ["--headless", "--data-dir", folder], null);
        // Reading starts at once so that a full error pipe can't block the first copy.
        Task<string> firstError = first.StandardError.ReadToEndAsync();
        // Gives the first copy time to take the folder before the second tries it.
        Thread.Sleep(3000);
        ChildRun second = ChildRun.Run(GameRuns.APP, ["--headless", "--frames", "5", "--data-dir", folder], null, s_limit);
        row.CountLines(second);
        string? refusal = second.CrashReason(expectedCode: 1) ?? (second.ErrorLines.Length == 1 ? null : "the refusal is not one line");
        // Process.Kill would send SIGKILL, leaving the game no chance to save.
        System.Diagnostics.Process.Start("kill", ["-TERM", first.Id.ToString()]).WaitForExit();
        bool firstEnded = first.WaitForExit(s_limit);
        string? firstCrash = !firstEnded ? "the first copy did not quit" : first.ExitCode != 0 ? $"the first copy's exit code {first.ExitCode}: {firstError.Result}" : null;
        string? crash = refusal ?? firstCrash ?? (first.HasExited ? null : "the first copy is still running");
        row.Add(crash != null ? Outcome.Crashed : Saved(folder, before), crash);
        // Disposing a Process does not end it, so a copy that ignored the signal is killed here.
        if (!first.HasExited)
        {
            first.Kill();
        }
    }

    /// <summary>
    /// Takes the bytes of the store, or of a plain file standing at the folder's path, before the
    /// run. When neither exists, or untouched is false, a played level is enough for Kept.
    /// </summary>
    private void PlayOne(FaultRow row, string folder, bool untouched)
    {
        byte[]? before = untouched && File.Exists(StoreFile.PathIn(folder)) ? File.ReadAllBytes(StoreFile.PathIn(folder)) : null;
        byte[]? file = untouched && File.Exists(folder) ? File.ReadAllBytes(folder) : null;
        var environment = new Dictionary<string, string?> { ["HEMLINE_DATA_DIR"] = folder };
        ChildRun run = ChildRun.Run(GameRuns.APP, GameRuns.ONE_LEVEL, environment, s_limit);
        Judge(row, run, played: true, stored: () =>
            before != null ? Untouched(folder, before)
            : file != null ? (File.ReadAllBytes(folder).AsSpan().SequenceEqual(file) ? Outcome.Kept : Outcome.Lost)
            : Outcome.Kept);
    }

    /// <summary>
    /// The stored check is a delegate because it must read the disk after the run, and it is not
    /// called when the run crashed. FaultRow keeps the problem text only for a lost or crashed
    /// outcome.
    /// </summary>
    private static void Judge(FaultRow row, ChildRun run, bool played, Func<Outcome> stored)
    {
        row.CountLines(run);
        string? crash = run.CrashReason() ?? (played && !GameRuns.PlayedALevel(run) ? "the game did not play: " + run.ErrorLines.FirstOrDefault() : null);
        if (crash != null)
        {
            row.Add(Outcome.Crashed, crash);
            return;
        }
        Outcome outcome = stored();
        row.Add(outcome, "the store that was there changed: " + run.ErrorLines.FirstOrDefault());
    }

    private static Outcome Untouched(string folder, byte[] before) =>
        File.ReadAllBytes(StoreFile.PathIn(folder)).AsSpan().SequenceEqual(before) ? Outcome.Kept : Outcome.Lost;

    // The game's save replaced the store whole: readable, and never behind the level it held.
    private Outcome Saved(string folder, byte[] before)
    {
        // Identical bytes mean that no save happened, which counts as Lost here, the opposite of
        // Untouched.
        bool rewritten = !File.ReadAllBytes(StoreFile.PathIn(folder)).AsSpan().SequenceEqual(before);
        return rewritten && StoreFile.Level(folder) >= StoreFile.Level(template) ? Outcome.Kept : Outcome.Lost;
    }

    private string Copy(string name)
    {
        string folder = Path.Combine(root, name);
        StoreFile.CopyFiles(template, folder);
        return folder;
    }

}
