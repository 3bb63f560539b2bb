using Loom.Runtime;

namespace LorvexCore.Utils;

/// <summary>Epoch time in UTC, read from the engine's wall clock so that tests can set it.</summary>
public static class TimeUtils
{
    public const int SECOND = 1000;
    public const int MINUTE = 60000;
    public const int HOUR = 3600000;
    public const int DAY = 86400000;
    public const long MS_IN_DAYS = 86400000L;

    /// <summary>Whole milliseconds since 1970-01-01 00:00:00 UTC.</summary>
    public static long GetEpochTimeMills() => (Time.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC.</summary>
    public static long GetEpochTimeSeconds() => GetEpochTimeMills() / 1000;

    /// <summary>The UTC date and time <paramref name="ms"/> milliseconds after 1970-01-01.</summary>
    public static DateTime GetDateTimeFromEpochTime(long ms) => DateTime.UnixEpoch.AddMilliseconds(ms);
}
