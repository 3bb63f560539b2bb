namespace LorvexGameplay;

/// <summary>
/// The counting display the balance widgets share: which number a new target shows first, and
/// the steps by which the shown number approaches the target.
/// </summary>
internal static class CountingDisplay
{
    /// <summary>
    /// The number to show when <paramref name="newValue"/> is handed over: at once without
    /// animation; otherwise the previous target when the target moves (a running count jumps to
    /// it and counts on from there), or the shown number when it stays.
    /// </summary>
    public static long FirstShown(long newValue, bool animate, long value, long followValue)
    {
        if (!animate)
        {
            return newValue;
        }
        return newValue != value ? value : followValue;
    }

    /// <summary>One step: 1 / divisor of the remaining gap, truncated, and at least one unit toward the target.</summary>
    public static long Step(long value, long followValue, int divisor)
    {
        long gap = value - followValue;
        long step = divisor == 0 ? 0L : gap / divisor;
        if (step == 0L)
        {
            step = Math.Sign(gap);
        }
        return followValue + step;
    }

    /// <summary>The number with the current culture's thousands separators, between prefix and suffix.</summary>
    public static string Format(string prefix, long number, string suffix) => prefix + string.Format("{0:n0}", number) + suffix;
}
