/*
 * Pins the conversions between the engine clock, Unix epoch counts and UTC dates, with the clock
 * set by hand so that results are exact.
 */
using LorvexCore.Utils;

namespace Hemline.Tests.Core.Utils;

public class TimeUtilsTests : GameFixture
{
    [Fact]
    public void Epoch_time_comes_from_the_engine_clock_with_the_fraction_dropped()
    {
        // 10,000 ticks make a millisecond, so 9,999 leaves the time one tick short of the next;
        // rounding instead of truncating would give 1,000,000,001,000 ms.
        Clock.UtcNow = new DateTime(2001, 9, 9, 1, 46, 40, 999, DateTimeKind.Utc).AddTicks(9999);

        Assert.Equal(1_000_000_000_999L, TimeUtils.GetEpochTimeMills());
        Assert.Equal(1_000_000_000L, TimeUtils.GetEpochTimeSeconds());
    }

    [Theory]
    [InlineData(0L, "1970-01-01T00:00:00.000")]
    [InlineData(TimeUtils.SECOND, "1970-01-01T00:00:01.000")]
    [InlineData(TimeUtils.MINUTE, "1970-01-01T00:01:00.000")]
    [InlineData(TimeUtils.HOUR, "1970-01-01T01:00:00.000")]
    [InlineData(TimeUtils.DAY, "1970-01-02T00:00:00.000")]
    [InlineData(TimeUtils.MS_IN_DAYS, "1970-01-02T00:00:00.000")]
    [InlineData(1_000_000_000_999L, "2001-09-09T01:46:40.999")]
    public void Epoch_milliseconds_convert_to_a_utc_date(long ms, string expected)
    {
        DateTime date = TimeUtils.GetDateTimeFromEpochTime(ms);

        Assert.Equal(expected, date.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
        // The format string prints no kind, so a local or unspecified date could pass the text
        // comparison alone.
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }
}
