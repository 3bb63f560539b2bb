namespace Hemline.Bench.Window;

/// <summary>
/// What a recording of the music shows: its silent gaps (5 ms windows whose loudest sample
/// is under a thousandth of full scale, from the game's first sound on) and its largest step between
/// two samples, a click being a step far larger than the music's own.
/// </summary>
internal sealed record SoundCheck(double Seconds, IReadOnlyList<(double At, double Length)> Gaps, double LargestStep, double LargestStepAt)
{
    public const double SILENT = 0.001;
    public const double GAP_SECONDS = 0.010;

    /// <summary>A step between two samples larger than this share of full scale is a click: the music's own steepest edges stay under 0.25.</summary>
    public const double CLICK = 0.3;
    private const int WINDOW = SoundRecording.RATE / 200;

    public double LongestGap => Gaps.Count == 0 ? 0 : Gaps.Max(g => g.Length);

    /// <summary>
    /// Checks <paramref name="samples"/> from <paramref name="from"/> seconds (the start of the
    /// game's first frame: what the sink held before it, such as the end of an earlier stream, is
    /// not the game's) up to <paramref name="until"/> seconds (the end of the run).
    /// </summary>
    public static SoundCheck Of(short[] samples, double from, double until)
    {
        int end = Math.Min(samples.Length, (int)(until * SoundRecording.RATE));
        int start = Math.Clamp((int)(from * SoundRecording.RATE), 0, samples.Length);
        int first = Array.FindIndex(samples, start, s => Math.Abs((int)s) > SILENT * 32768);
        if (first < 0 || first >= end)
        {
            throw new InvalidOperationException("The recording holds no sound: was the game's output on this sink?");
        }
        List<(double, double)> gaps = [];
        int silentFrom = -1;
        for (int w = first; w + WINDOW <= end; w += WINDOW)
        {
            bool silent = Loudest(samples, w) < SILENT * 32768;
            if (silent && silentFrom < 0)
            {
                silentFrom = w;
            }
            else if (!silent && silentFrom >= 0)
            {
                AddGap(gaps, silentFrom, w);
                silentFrom = -1;
            }
        }
        (double step, int at) = Steepest(samples, first, end);
        return new SoundCheck((end - first) / (double)SoundRecording.RATE, gaps, step, at / (double)SoundRecording.RATE);
    }

    private static void AddGap(List<(double, double)> gaps, int from, int to)
    {
        double length = (to - from) / (double)SoundRecording.RATE;
        if (length >= GAP_SECONDS)
        {
            gaps.Add((from / (double)SoundRecording.RATE, length));
        }
    }

    private static int Loudest(short[] samples, int from)
    {
        int loudest = 0;
        for (int i = from; i < from + WINDOW; i++)
        {
            loudest = Math.Max(loudest, Math.Abs((int)samples[i]));
        }
        return loudest;
    }

    private static (double Step, int At) Steepest(short[] samples, int from, int to)
    {
        int steepest = 0;
        int at = from;
        for (int i = from + 1; i < to; i++)
        {
            int step = Math.Abs(samples[i] - samples[i - 1]);
            if (step > steepest)
            {
                steepest = step;
                at = i;
            }
        }
        return (steepest / 32768.0, at);
    }
}
