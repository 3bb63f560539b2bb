using System.Globalization;

namespace Hemline.Bench.Window;

/// <summary>
/// One frame of a window run: how long it stayed on screen (<c>Interval</c>, from its start to
/// the next one's), the milliseconds of the game's step and drawing before the wait for the
/// frame rate (<c>Work</c>), and what happened in it: textures uploaded, collections (and how
/// many reached generation 2) with their pause, a screen shown for the first time, a game event,
/// the milliseconds the main thread spent compiling code just in time, the CPU the main thread
/// had during the work, the steps of the frame that took longest (<c>Spans</c>, with its slowest
/// behaviour step), and how far the wait for the next frame overshot its deadline.
/// </summary>
internal readonly record struct FrameRecord(int Frame, double Interval, double Work, int Uploads, int Collections, double PauseMs, string? Screen, string? Event)
{
    // A step of the frame is named among its causes from this many milliseconds.
    private const double NAMED_SPAN_MS = 4.0;

    public int FullCollections { get; init; }

    /// <summary>The last collection the frame saw, if any.</summary>
    public GCMemoryInfo? LastCollection { get; init; }
    public int AheadPixels { get; init; }
    public long AllocatedBytes { get; init; }
    public double JitMs { get; init; }
    public int JitMethods { get; init; }
    public double CpuMs { get; init; }
    public double WaitOverMs { get; init; }
    public IReadOnlyList<string> SpanNames { get; init; } = [];
    public ReadOnlyMemory<double> SpanMs { get; init; }
    public (Type Type, string Step, double Ms)? Slowest { get; init; }

    // The last collection's generation and kind, and what it kept and found.
    private string Collected() => LastCollection is GCMemoryInfo gc
        ? Invariant($" (the last of generation {gc.Generation}{(gc.Concurrent ? ", background" : "")}, {gc.PromotedBytes / 1048576.0:F1} MiB promoted, {gc.PinnedObjectsCount} pinned, heap {gc.HeapSizeBytes / 1048576.0:F0} MiB{(gc.Compacted ? ", compacted" : "")})")
        : "";

    private IEnumerable<(string Name, double Ms)> Spans
    {
        get
        {
            double[] ms = SpanMs.ToArray();
            return SpanNames.Take(ms.Length).Select((name, i) => (name, ms[i]));
        }
    }

    /// <summary>The frame's longest part: its longest step, or the frame wait when that overshot by more.</summary>
    public string LongestPart
    {
        get
        {
            (string Name, double Ms) longest = ("nothing measured", 0.0);
            foreach ((string Name, double Ms) span in Spans)
            {
                longest = span.Ms > longest.Ms ? span : longest;
            }
            return WaitOverMs > longest.Ms ? "the frame wait" : longest.Name;
        }
    }

    /// <summary>Whether the main thread had the CPU for less than most of the frame's work.</summary>
    public bool OffTheCpu => Work >= NAMED_SPAN_MS && CpuMs < Work * 0.6;

    public string Causes()
    {
        List<string> causes = [];
        if (Screen != null)
        {
            causes.Add($"{Screen} first shown");
        }
        if (Event != null)
        {
            causes.Add(Event);
        }
        if (Uploads > 0)
        {
            causes.Add($"{Uploads} texture(s) uploaded");
        }
        if (AheadPixels > 0)
        {
            causes.Add(Invariant($"{AheadPixels / 1024} K pixels uploaded ahead"));
        }
        if (Collections > 0)
        {
            causes.Add(Invariant($"{Collections} collection(s){(FullCollections > 0 ? $" ({FullCollections} full)" : "")}, {PauseMs:F1} ms paused{Collected()}"));
        }
        if (JitMs >= 1.0)
        {
            causes.Add(Invariant($"JIT {JitMs:F1} ms ({JitMethods} methods)"));
        }
        causes.AddRange(Spans.Where(s => s.Ms >= NAMED_SPAN_MS).OrderByDescending(s => s.Ms).Select(s => Invariant($"{s.Name} {s.Ms:F1} ms")));
        if (Slowest is (Type type, string step, double ms) && ms >= NAMED_SPAN_MS)
        {
            causes.Add(Invariant($"slowest step {type.Name}.{step} {ms:F1} ms"));
        }
        if (OffTheCpu)
        {
            causes.Add(Invariant($"main thread on the CPU {CpuMs:F1} of {Work:F1} ms (waiting: the GPU's threads, the X server, or the machine)"));
        }
        if (WaitOverMs >= NAMED_SPAN_MS)
        {
            causes.Add(Invariant($"the frame wait overshot by {WaitOverMs:F1} ms (the machine)"));
        }
        return causes.Count == 0 ? "nothing the harness sees" : string.Join("; ", causes);
    }

    public const string CSV_HEADER = "frame,interval_ms,work_ms,uploads,collections,gc_pause_ms,screen,event,full_collections,ahead_pixels,allocated_bytes,jit_ms,jit_methods,cpu_ms,wait_over_ms,slowest,spans";

    public string ToCsv() =>
        Invariant($"{Frame},{Interval:F3},{Work:F3},{Uploads},{Collections},{PauseMs:F3},{Screen},{Event},{FullCollections},{AheadPixels},{AllocatedBytes},{JitMs:F3},{JitMethods},{CpuMs:F3},{WaitOverMs:F3},{Slowest?.Type.Name}.{Slowest?.Step} {Slowest?.Ms:F1},{string.Join(';', Spans.Select(s => Invariant($"{s.Name}={s.Ms:F2}")))}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
