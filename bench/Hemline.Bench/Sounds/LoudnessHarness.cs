using System.Diagnostics;
using System.Globalization;
using Hemline.Content.Sounds;

namespace Hemline.Bench.Sounds;

/// <summary>
/// Prints the mix: every sound's peak and loudness as it reaches the output (its volume and
/// mixer groups applied), the music's loudness, and each sound's distance from its target;
/// the plain RMS is checked against sox's "RMS amplitude" of the same WAV file.
/// </summary>
/// <remarks>`dotnet run -c Release --project bench/Hemline.Bench -- loudness`</remarks>
internal sealed class LoudnessHarness : IHarness
{
    // 16-bit WAV rounding and sox's own arithmetic stay well under this.
    private const double SOX_TOLERANCE_DB = 0.05;

    public string Name => "loudness";

    public int Run(string[] args)
    {
        IReadOnlyList<PcmSound> sounds = GameSounds.BuildAll();
        double music = Loudness.Decibels(Loudness.ActiveRms(SoundMix.AsPlayed(sounds.Single(s => s.Name == MusicMainSound.NAME)), PcmSound.SAMPLE_RATE));
        string folder = Directory.CreateTempSubdirectory("hemline-loudness-").FullName;
        int failures = 0;
        Console.WriteLine("| sound | volume × group | peak dBFS | RMS dBFS (sox) | sounding RMS dBFS | vs music dB | target dB | within ±3 dB |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (PcmSound sound in sounds)
        {
            float[] played = SoundMix.AsPlayed(sound);
            double rms = Loudness.Decibels(Loudness.Rms(played));
            double sox = SoxRms(folder, sound with { Samples = played });
            if (Math.Abs(rms - sox) > SOX_TOLERANCE_DB)
            {
                Console.Error.WriteLine($"{sound.Name}: own RMS {rms:0.00} dB, sox {sox:0.00} dB");
                failures++;
            }
            double active = Loudness.Decibels(Loudness.ActiveRms(played, sound.SampleRate));
            double offset = active - music;
            double target = SoundMix.TargetOffsetOf(sound.Name);
            bool within = Math.Abs(offset - target) <= SoundMix.TOLERANCE_DB;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {sound.Name} | {SoundMix.VolumeOf(sound.Name):0.00} × {SoundMix.GroupLevelOf(sound.Name):0.00} | {Loudness.Decibels(Loudness.Peak(played)):0.0} | {rms:0.0} ({sox:0.0}) | {active:0.0} | {Signed(offset)} | {Signed(target)} | {(within ? "yes" : "no")} |"));
        }
        Directory.Delete(folder, recursive: true);
        return failures == 0 ? 0 : 1;
    }

    private static string Signed(double db) => (db >= 0 ? "+" : "") + db.ToString("0.0", CultureInfo.InvariantCulture);

    private static double SoxRms(string folder, PcmSound sound)
    {
        string path = Path.Combine(folder, sound.Name + ".wav");
        WavWriter.Write(path, sound);
        var start = new ProcessStartInfo("sox", [path, "-n", "stat"]) { RedirectStandardError = true, RedirectStandardOutput = true };
        using Process sox = Process.Start(start) ?? throw new InvalidOperationException("sox could not be started");
        string report = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        string line = report.Split('\n').FirstOrDefault(l => l.StartsWith("RMS     amplitude", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("sox printed no RMS amplitude:\n" + report);
        return Loudness.Decibels(double.Parse(line.Split(':')[1].Trim(), CultureInfo.InvariantCulture));
    }
}
