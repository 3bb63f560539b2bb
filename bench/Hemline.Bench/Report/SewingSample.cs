using System.Diagnostics;
using System.Globalization;

namespace Hemline.Bench.Report;

/// <summary>
/// Samples a program while it sews: after <see cref="SETTLE_SECONDS"/> its resident memory, and
/// the CPU it used over the next <see cref="SAMPLE_SECONDS"/>, in cores, from /proc: all of it
/// (the software GL driver rasterises on threads of its own) and its main thread's, which steps
/// the game and records the drawing.
/// </summary>
internal static class SewingSample
{
    public const int SETTLE_SECONDS = 14;
    public const int SAMPLE_SECONDS = 6;

    public readonly record struct Load(double Cores, double RssMiB, double MainCores)
    {
        /// <summary>The main thread's CPU per frame at 60 frames a second, in milliseconds.</summary>
        public double MainMsPerFrame => MainCores * 1000.0 / 60.0;
    }

    public static Load Measure(string dll, params string[] args)
    {
        using Process process = ChildRun.Start(dll, args, timed: false);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
        string all = $"/proc/{process.Id}/stat";
        string main = $"/proc/{process.Id}/task/{process.Id}/stat";
        double before = CpuSeconds(all);
        double mainBefore = CpuSeconds(main);
        long start = Stopwatch.GetTimestamp();
        Thread.Sleep(TimeSpan.FromSeconds(SAMPLE_SECONDS));
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double cores = (CpuSeconds(all) - before) / seconds;
        double mainCores = (CpuSeconds(main) - mainBefore) / seconds;
        double rss = RssMiB(process.Id);
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} failed while sewing ({process.ExitCode}): {errors.Result}{output.Result}");
        }
        return new Load(cores, rss, mainCores);
    }

    private static double CpuSeconds(string statFile)
    {
        string stat = File.ReadAllText(statFile);
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the line, 12 and 13 after the name.
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }

    private static double RssMiB(int pid)
    {
        string line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }
}
