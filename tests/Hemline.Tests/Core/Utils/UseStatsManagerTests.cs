/*
 * Checks the boot, session, play and install figures that UseStatsManager keeps in a save store.
 * Each test starts a manager over m_store, moves the engine clock by hand, signals pauses and
 * resumes, and compares getters or raw bucket values. Values for an earlier installation must be
 * written to the store before Start, because Initialise reads and updates them. Restart saves and
 * swaps the store, so the next Start acts as a new launch on the same data.
 */
using LorvexCore.SaveData;
using LorvexCore.Stats;
using LorvexCore.Utils;

namespace Hemline.Tests.Core.Utils;

public class UseStatsManagerTests : GameFixture
{
    private SaveDataManager m_store;

    public UseStatsManagerTests()
    {
        m_store = NewStore();
    }

    private static SaveDataManager NewStore()
    {
        // Initialise gets a null argument here, and what was last saved is what the new manager
        // starts from; a fresh fixture gives an empty store.
        SaveDataManager store = new();
        store.Initialise(null);
        return store;
    }

    private UseStatsManager Start()
    {
        UseStatsManager stats = new();
        stats.Initialise(m_store);
        return stats;
    }

    private void Restart()
    {
        // Saving must come before the swap, or the new store would miss the latest counts. A stats
        // manager started earlier still holds the old store, so callers need another Start
        // afterwards.
        m_store.Save();
        m_store = NewStore();
    }

    [Fact]
    public void The_first_start_of_a_fresh_installation_records_the_install_and_one_boot()
    {
        UseStatsManager stats = Start();

        Assert.Equal(TimeUtils.GetEpochTimeMills(), stats.GetInstallTime());
        // Despite its name, this getter gives the date of the installation, not a span: it equals
        // the current clock because no time has passed.
        Assert.Equal(Clock.UtcNow, stats.DateTimeSinceInstall());
        Assert.Equal(1, stats.GetNumberOfBoots());
        Assert.Equal(1, stats.GetNumberOfBootsThisVersion());
        Assert.Equal("0.0.1.0", m_store.GetString(BucketUseStats.CURRENT_INSTALL_VERSION, null, ""));
        Assert.Equal("0.0.1.0", m_store.GetString(BucketUseStats.ORIGINAL_INSTALL_VERSION, null, ""));
        Assert.False(stats.GetHasBeenUpdated());
        // Starting up counts a boot but no session; sessions are counted on resuming.
        Assert.Equal(0, stats.GetNumberOfSessions());
    }

    [Fact]
    public void A_start_after_another_version_resets_the_counts_of_this_version()
    {
        m_store.SetString(BucketUseStats.CURRENT_INSTALL_VERSION, null, "0.0.0.9");
        m_store.SetString(BucketUseStats.ORIGINAL_INSTALL_VERSION, null, "0.0.0.9");
        m_store.SetInt(BucketUseStats.BOOT_COUNT, null, 4);
        m_store.SetInt(BucketUseStats.BOOT_COUNT_THIS_VERSION, null, 4);
        m_store.SetInt(BucketUseStats.SESSION_COUNT_THIS_VERSION, null, 6);
        m_store.SetLong(BucketUseStats.INSTALL_TIME, null, 1000);

        UseStatsManager stats = Start();

        Assert.Equal(1, stats.GetNumberOfBootsThisVersion());
        Assert.Equal(0, stats.GetNumberOfSessionsThisVersion());
        Assert.Equal(5, stats.GetNumberOfBoots());
        Assert.Equal(1000, stats.GetInstallTime());
        Assert.True(stats.GetHasBeenUpdated());
    }

    [Fact]
    public void Pausing_after_a_ten_second_session_adds_ten_thousand_milliseconds()
    {
        UseStatsManager stats = Start();
        Clock.Advance(TimeSpan.FromSeconds(10));

        stats.DoOnAppPause(true);

        // Read from the store rather than through the getter, to show that the pause itself writes
        // the time.
        Assert.Equal(10_000, m_store.GetLong(BucketUseStats.ACCUMULATIVE_SESSION_TIME, null, 0));
        Assert.Equal(TimeUtils.GetEpochTimeMills(), stats.GetLastSessionFinishedTimeStamp());
    }

    [Fact]
    public void Sessions_and_their_time_add_up_across_a_pause_a_resume_and_a_new_start()
    {
        UseStatsManager stats = Start();
        Clock.Advance(TimeSpan.FromSeconds(4));
        stats.DoOnAppPause(true);
        // The half hour spent paused must not count as session time, though it does count towards
        // the time since installation.
        Clock.Advance(TimeSpan.FromMinutes(30));
        stats.DoOnAppPause(false);

        Assert.Equal(TimeUtils.GetEpochTimeMills(), stats.GetSessionStartTime());
        Assert.Equal(1, stats.GetNumberOfSessions());
        Clock.Advance(TimeSpan.FromSeconds(6));
        Assert.Equal(6_000, stats.GetTimeSinceSessionStartTime());
        // The getter adds the running session to the stored time: 4,000 ms from before the pause
        // plus 6,000 ms since the resume.
        Assert.Equal(10_000, stats.GetAccumulativeSessionTime());
        Assert.Equal(10, stats.GetAccumulativeSessionTimeSeconds());
        // This pause writes the second session's 6 s to the store; without it the restart would
        // carry over just the first 4 s.
        stats.DoOnAppPause(true);
        Restart();
        Clock.Advance(TimeSpan.FromSeconds(1));

        UseStatsManager next = Start();

        Assert.Equal(2, next.GetNumberOfBoots());
        Assert.Equal(1, next.GetNumberOfSessions());
        Assert.Equal(1, next.GetNumberOfSessionsThisVersion());
        Assert.Equal(10_000, m_store.GetLong(BucketUseStats.ACCUMULATIVE_SESSION_TIME, null, 0));
        // 4 s of play, 1,800 s paused, 6 s of play and 1 s before the new start make 1,811,000 ms.
        Assert.Equal(((4 + 1800 + 6 + 1) * 1000L), next.GetTimeSinceInstallTime());
    }

    [Fact]
    public void Plays_are_counted_for_this_boot_and_in_total()
    {
        m_store.SetInt(BucketUseStats.TOTAL_NUMBER_OF_PLAYS, null, 10);
        UseStatsManager stats = Start();

        stats.RecordANewPlay();
        stats.RecordANewPlay();

        Assert.Equal(2, stats.GetNumberOfPlaysThisBoot());
        Assert.Equal(12, stats.GetTotalNumberOfPlays());
        Assert.Equal(0, stats.GetInterstitialsWatched());
    }

    [Fact]
    public void Without_a_store_every_stored_reading_is_zero_and_nothing_fails()
    {
        UseStatsManager stats = new();
        stats.Initialise(null);
        stats.DoOnAppPause(true);
        stats.DoOnAppPause(false);
        stats.RecordANewPlay();

        Assert.Equal(0, stats.GetNumberOfBoots());
        Assert.Equal(0, stats.GetNumberOfSessions());
        Assert.Equal(0, stats.GetTotalNumberOfPlays());
        Assert.Equal(0, stats.GetInstallTime());
        // The plays of this boot are held in memory, so they count even with no store, while the
        // stored total stays 0.
        Assert.Equal(1, stats.GetNumberOfPlaysThisBoot());
        Assert.False(stats.GetHasBeenUpdated());
    }

    [Theory]
    [InlineData(11, 0, 0)]
    [InlineData(13, 0, 1)]
    [InlineData(24, 1, 1)]
    [InlineData(49, 2, 2)]
    public void Days_since_install_count_whole_days_or_calendar_days(int hours, int wholeDays, int calendarDays)
    {
        // The rows rely on the fixture's starting time of day: 11 hours must stay within the date
        // and 13 hours must pass midnight, which holds for a start from 11:00 up to, but not
        // including, 13:00. 49 hours are two days and one hour, so both counts give 2.
        UseStatsManager stats = Start();

        Clock.Advance(TimeSpan.FromHours(hours));

        Assert.Equal(wholeDays, stats.NumberOfDaysSinceInstall());
        Assert.Equal(calendarDays, stats.NumberOfDaysSinceInstallIgnoringTime());
    }
}
