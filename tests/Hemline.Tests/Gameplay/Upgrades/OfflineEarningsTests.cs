/*
 * Checks the money offered for time spent away from the game, from the stamp saved on a pause or
 * quit to the payment into the bank. Tests register an offline upgrade, call Configure, move the
 * clock across a pause and read the offers from the pop-ups that exist afterwards. The amount is
 * the rate without its fraction times the whole minutes away, limited by a shortest and a longest
 * absence. Registration has to come before Configure, and pauses before Configure leave no stamp.
 */
using Hemline.Content;
using Loom.Content;
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;
using LorvexCore.UI;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Upgrades;

public sealed class OfflineEarningsTests : GameFixture
{
    private readonly ToolkitServices m_services;

    public OfflineEarningsTests()
    {
        m_services = new ToolkitServices();
        OfflineEarningsPopUpTemplate.Register();
    }

    private static UpgradeData Rate(float perMinute) => new() { m_value = new UpgradeValue { initialValue = perMinute } };

    private static List<OfflineEarningsPopUp> PopUps() => LoomObject.FindObjectsOfType<OfflineEarningsPopUp>();

    private static string AmountText(OfflineEarningsPopUp popup) => popup.m_amountUI!.Value;

    /// <summary>
    /// Pausing writes the stamp and resuming compares the clock with it, so the clock has to move
    /// between the two.
    /// </summary>
    private void Away(TimeSpan span)
    {
        World.SetPaused(true);
        Clock.Advance(span);
        World.SetPaused(false);
    }

    private void StartWithRate(float perMinute)
    {
        UpgradeManager.Instance.RegisterOfflineEarnings("Idle", Rate(perMinute));
        UpgradeManager.Instance.Configure(false);
    }

    /// <summary>
    /// The rate is 10 per minute. The absence must be longer than 60 seconds, so 60 offers nothing
    /// and 61 offers one minute. Part minutes are dropped: 7199 seconds is 119 minutes, or $1,190.
    /// From 7200 seconds on, the amount stays at 120 minutes, and a clock that went backwards
    /// offers nothing.
    /// </summary>
    public static TheoryData<int, string?> AwayTimes => new()
    {
        { 59, null },
        { 60, null },
        { 61, "$10" },
        { 119, "$10" },
        { 120, "$20" },
        { 7199, "$1,190" },
        { 7200, "$1,200" },
        { 3 * 3600, "$1,200" },
        { -600, null },
    };

    [Theory]
    [MemberData(nameof(AwayTimes))]
    public void Coming_back_after_more_than_a_minute_offers_whole_minutes_up_to_two_hours(int seconds, string? offered)
    {
        using var scope = new CultureScope("en-US");
        StartWithRate(10f);

        Away(TimeSpan.FromSeconds(seconds));

        Assert.Equal(offered == null ? [] : [offered], PopUps().Select(AmountText));
    }

    [Fact]
    public void The_rate_loses_its_fraction_before_it_multiplies()
    {
        using var scope = new CultureScope("en-US");
        StartWithRate(2.9f);

        Away(TimeSpan.FromHours(3));

        // The rate of 2.9 counts as 2, and three hours are cut to 120 minutes, giving 240; the
        // full rate would give 348.
        Assert.Equal("$240", AmountText(Assert.Single(PopUps())));
    }

    [Fact]
    public void The_rate_is_the_offline_upgrade_value_at_its_current_level()
    {
        using var scope = new CultureScope("en-US");
        var data = new UpgradeData { m_value = new UpgradeValue { initialValue = 5f, increaseValue = 5f } };
        UpgradeManager.Instance.RegisterOfflineEarnings("Idle", data);
        // One upgrade raises the value from 5 to 10, so three minutes are worth 30.
        UpgradeManager.Instance.Upgrade("Idle");
        UpgradeManager.Instance.Configure(false);

        Away(TimeSpan.FromMinutes(3));

        Assert.Equal("$30", AmountText(Assert.Single(PopUps())));
    }

    [Fact]
    public void With_limits_under_a_minute_a_short_absence_offers_nothing_worth_collecting()
    {
        // The limits are in seconds. An absence of 30 lies between 10 and 100, so the pop-up
        // opens, but it holds no whole minute and the amount is zero.
        UpgradeManager.Instance.RegisterOfflineEarnings("Idle", Rate(10f), 10f, 100f);
        UpgradeManager.Instance.Configure(false);

        Away(TimeSpan.FromSeconds(30));

        Assert.Equal("$0", AmountText(Assert.Single(PopUps())));
    }

    /// <summary>
    /// Two hours at 1000 per minute make 120,000, large enough to need a separator. French uses a
    /// narrow no-break space, written as an escape because it looks like an ordinary space.
    /// </summary>
    [Theory]
    [InlineData("en-US", "$120,000")]
    [InlineData("de-DE", "$120.000")]
    [InlineData("fr-FR", "$120\u202F000")]
    public void The_amount_shows_the_thousands_separators_of_the_current_culture(string culture, string expected)
    {
        using var scope = new CultureScope(culture);
        StartWithRate(1000f);

        Away(TimeSpan.FromHours(2));

        Assert.Equal(expected, AmountText(Assert.Single(PopUps())));
    }

    [Fact]
    public void The_first_run_has_no_stamp_and_offers_nothing()
    {
        // A day passes, but no pause has written a stamp to measure it from.
        Clock.Advance(TimeSpan.FromDays(1));

        StartWithRate(10f);

        Assert.Empty(PopUps());
    }

    [Fact]
    public void Configure_runs_the_check_against_the_stamp_of_the_last_pause()
    {
        StartWithRate(10f);
        World.SetPaused(true);
        Clock.Advance(TimeSpan.FromMinutes(5));
        // No resume happens in this test, so the offer can only come from Configure. Restart saves
        // the stamp and resets the statics, which is why the template and the upgrade are
        // registered again.
        m_services.Restart();
        OfflineEarningsPopUpTemplate.Register();

        StartWithRate(10f);

        Assert.Single(PopUps());
    }

    [Theory]
    [InlineData(10, null)]
    [InlineData(5 * 60, "$50")]
    public void The_away_time_after_a_quit_and_a_relaunch_counts_from_the_quit(int secondsToRelaunch, string? offered)
    {
        using var scope = new CultureScope("en-US");
        StartWithRate(10f);
        Away(TimeSpan.FromMinutes(5));
        Clock.Advance(TimeSpan.FromMinutes(5));
        // The quit must write a new stamp. Measured from the earlier pause, a relaunch after 10
        // seconds would already count as ten minutes and offer $100.
        World.Shutdown();
        Clock.Advance(TimeSpan.FromSeconds(secondsToRelaunch));
        m_services.Restart();
        OfflineEarningsPopUpTemplate.Register();

        StartWithRate(10f);

        Assert.Equal(offered == null ? [] : [offered], PopUps().Select(AmountText));
    }

    [Fact]
    public void Pauses_and_resumes_before_configure_are_ignored()
    {
        UpgradeManager.Instance.RegisterOfflineEarnings("Idle", Rate(10f));

        Away(TimeSpan.FromMinutes(5));

        Assert.Empty(PopUps());
        // The fallback of -1 comes back only if the ignored pause stored nothing.
        Assert.Equal(-1, m_services.Store.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, null, -1));
    }

    [Fact]
    public void Showing_the_pop_up_does_not_renew_the_stamp_and_a_second_resume_opens_another()
    {
        StartWithRate(10f);
        Away(TimeSpan.FromMinutes(5));
        int stamp = m_services.Store.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, null, -1);

        Clock.Advance(TimeSpan.FromMinutes(1));
        World.SetPaused(false);
        UpgradeManager.Instance.Configure(false);

        Assert.Equal(stamp, m_services.Store.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, null, -1));
        // Together the repeated resume and the repeated Configure open just one more pop-up. It
        // counts six minutes from the unchanged stamp, hence $60 beside the first $50. Sorting
        // removes any dependence on the order in which the pop-ups are found.
        Assert.Equal(["$50", "$60"], PopUps().Select(AmountText).Order());
    }

    [Fact]
    public void Collecting_pays_the_amount_into_the_bank_and_closes_through_the_outro()
    {
        using var scope = new CultureScope("en-US");
        SimpleBank.Instance.OverrideMoney(5);
        StartWithRate(10f);
        Away(TimeSpan.FromMinutes(4));
        OfflineEarningsPopUp popup = Assert.Single(PopUps());
        Assert.Equal(1, PopUpBase.NumPopupsActive());
        Frames(20);

        popup.GetComponentInChildren<Button>()!.OnClick.Invoke();

        // Four minutes at 10 join the 5 already in the bank. The money arrives with the click,
        // while the pop-up lives on until its outro has played.
        Assert.Equal(45L, SimpleBank.Instance.Money);
        Assert.True(popup.IsAlive());
        Frames(20);
        Assert.False(popup.IsAlive());
        Assert.Equal(0, PopUpBase.NumPopupsActive());
        Assert.Equal(1, m_services.Audio.Count(m_services.Audio.AudioSoundList!.ButtonNegative));
    }

    [Fact]
    public void Without_an_offline_earnings_upgrade_nothing_is_offered()
    {
        // The data is the same as in the other tests, but Register does not mark the upgrade as
        // the offline one, and its absence is not an error.
        UpgradeManager.Instance.Register("Speed", Rate(10f));
        UpgradeManager.Instance.Configure(false);

        Away(TimeSpan.FromHours(1));

        Assert.Empty(PopUps());
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void A_second_offline_registration_replaces_the_key_and_limits_of_the_first()
    {
        using var scope = new CultureScope("en-US");
        UpgradeManager.Instance.RegisterOfflineEarnings("Idle", Rate(10f), 1f, 60f);
        UpgradeManager.Instance.RegisterOfflineEarnings("Idle2", Rate(3f));
        UpgradeManager.Instance.Configure(false);

        Away(TimeSpan.FromMinutes(150));

        // The second registration brings back the default limit of 120 minutes, so a rate of 3
        // gives 360. The first one's limit of 60 seconds would have left a single minute.
        Assert.Equal("$360", AmountText(Assert.Single(PopUps())));
    }

    [Fact]
    public void A_missing_template_is_reported()
    {
        // This replaces the template registered in the constructor with one that loads as null.
        Assets.Register(OfflineEarningsPopUp.PREFAB_PATH, () => null!);
        StartWithRate(10f);

        Away(TimeSpan.FromMinutes(5));

        LogEntry error = Assert.Single(Logs.Errors);
        Assert.Contains(OfflineEarningsPopUp.PREFAB_PATH, error.Message);
        Assert.Same(UpgradeManager.Instance, error.Context);
    }
}
