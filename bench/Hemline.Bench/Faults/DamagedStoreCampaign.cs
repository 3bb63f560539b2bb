using System.Collections;
using Loom.Prefs;
using LorvexCore.SaveData;

namespace Hemline.Bench.Faults;

/// <summary>
/// Damaged stores: a good data folder (made by the game playing two levels) is damaged one
/// way per trial, and the game then starts on it and plays a level. It must play, and the
/// damaged file or value must be still in use or kept aside byte for byte.
/// </summary>
internal sealed class DamagedStoreCampaign(string root, string template, Random random, Action<string> progress)
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(120);

    /// <summary>A good data folder: the game's own, after it played two levels.</summary>
    public static string MakeGoodStore(string root)
    {
        string template = Path.Combine(root, "good-store");
        ChildRun made = ChildRun.Run(GameRuns.APP, ["--headless", "--autoplay", "--levels", "2", "--data-dir", template], null, s_limit);
        if (made.CrashReason() != null || StoreFile.Level(template) != 2)
        {
            throw new InvalidOperationException($"the game could not make the good store to damage: {made.CrashReason() ?? made.Error}");
        }
        File.Delete(Path.Combine(template, "hemline.lock"));
        return template;
    }

    public IEnumerable<FaultRow> Run()
    {
        foreach (DamageCase damage in new StoreDamage(random).Cases())
        {
            var row = new FaultRow("damaged store", damage.Name);
            for (int n = 0; n < damage.Trials; n++)
            {
                progress($"{damage.Name} {n + 1}/{damage.Trials}");
                string folder = Path.Combine(root, $"damaged-{row.Name.GetHashCode():x}-{n}");
                StoreFile.CopyFiles(template, folder);
                Try(row, folder, damage.Damage(folder, n));
                Directory.Delete(folder, recursive: true);
            }
            yield return row;
        }
    }

    private static void Try(FaultRow row, string folder, string? entryKey)
    {
        byte[] damagedFile = File.ReadAllBytes(StoreFile.PathIn(folder));
        string? original = entryKey == null ? null : StoreFile.Entries(folder)[entryKey];
        string? originalText = entryKey == null ? null : new PrefsStore(folder, _ => { }).GetString(entryKey, "");
        ChildRun run = ChildRun.Run(GameRuns.APP, [.. GameRuns.ONE_LEVEL, "--data-dir", folder], null, s_limit);
        row.CountLines(run);
        if (run.CrashReason() is string crash)
        {
            row.Add(Outcome.Crashed, crash);
            return;
        }
        if (!GameRuns.PlayedALevel(run))
        {
            row.Add(Outcome.Crashed, "the game did not play a level: " + run.ErrorLines.FirstOrDefault());
            return;
        }
        Outcome outcome = entryKey == null
            ? FileOutcome(folder, damagedFile)
            : StoreFile.EntryOutcome(folder, entryKey, original!, damagedFile);
        if (outcome == Outcome.Lost && StillInUse(folder, entryKey!, originalText!))
        {
            outcome = Outcome.Kept;
        }
        string shown = originalText == null ? "" : $" (it began {originalText[..Math.Min(originalText.Length, 60)]})";
        row.Add(outcome, $"nothing in the folder holds the damaged {entryKey ?? "file"}{shown} any more; the game said: {run.ErrorLines.FirstOrDefault()}");
    }

    // Damage the document's reader cannot see (a gzip header's time stamp, a Base64 digit's unused
    // bits) leaves the same table, which the game uses and saves again in a text of its own.
    private static bool StillInUse(string folder, string bucket, string damagedText)
    {
        Hashtable? damaged = damagedText.Length == 0 ? null : SaveDocument.Unpack(damagedText, out _);
        Hashtable? now = SaveDocument.Unpack(new PrefsStore(folder, _ => { }).GetString(bucket, ""), out _);
        return damaged != null && now != null && damaged.Keys.Cast<object>().All(now.ContainsKey);
    }

    private static Outcome FileOutcome(string folder, byte[] damaged)
    {
        if (damaged.Length == 0 || File.ReadAllBytes(StoreFile.PathIn(folder)).AsSpan().SequenceEqual(damaged))
        {
            return Outcome.Kept;
        }
        return StoreFile.HasCopyAside(folder, damaged) ? Outcome.SetAside : Outcome.Lost;
    }
}
