/*
 * Checks how experience points turn into levels, rewards and a progress fraction, and how they are
 * stored between boots. Tests build a manager from a table of thresholds, give it points and
 * compare its state with the recorded announcements. In accumulative mode thresholds are running
 * totals; otherwise each entry is the cost of one level and the excess carries over. Levels count
 * from 0, so a table of three entries ends at level 2.
 */
using Loom.Logging;
using Loom.Objects;
using Loom.Prefs;
using LorvexGameplay;
using static Hemline.Tests.Gameplay.Experiences.ExperienceRig;

namespace Hemline.Tests.Gameplay.Experiences;

public sealed class ExperienceManagerTests : GameFixture
{
    private readonly List<string> m_announced = [];

    /// <summary>
    /// Both events go into one list, so tests also fix their order: a level-up comes before the
    /// fraction. Fractions are rounded to three decimals, so 20/150 is recorded as 0.133.
    /// </summary>
    public ExperienceManagerTests()
    {
        ExperienceManager.LevelUp += (level, reward) => m_announced.Add($"level {level} reward {reward}");
        ExperienceManager.XPChanged += fraction => m_announced.Add($"xp {fraction:0.###}");
    }

    [Fact]
    public void An_accumulative_gain_completes_one_level_and_reports_the_fraction_of_the_next()
    {
        ExperienceManager manager = Manager(Table(100, 250, 450));
        Assert.Equal(0f, manager.CurrentXPNormalized);

        manager.GiveXP(120);

        Assert.Equal(1, manager.Level);
        Assert.Equal(120, manager.CurrentXP);
        // The fraction spans only the current level: (120 - 100) / (250 - 100).
        Assert.Equal(20f / 150f, manager.CurrentXPNormalized);
        Assert.Equal(["level 1 reward 20", "xp 0.133"], m_announced);
    }

    [Fact]
    public void A_non_accumulative_gain_carries_the_excess_into_the_next_level()
    {
        ExperienceManager manager = Manager(Table(100, 150), accumulative: false);

        manager.GiveXP(120);

        Assert.Equal(1, manager.Level);
        // Completing the first level takes its 100 points away, leaving 20 of the 150 that the
        // next one costs.
        Assert.Equal(20, manager.CurrentXP);
        Assert.Equal(20f / 150f, manager.CurrentXPNormalized);
    }

    /// <summary>
    /// The fraction is not capped while excess waits: (1000 - 100) / 150 = 6 after the first call,
    /// then (1000 - 250) / 200 = 3.75. A call with 0 points is enough to claim the next level.
    /// </summary>
    [Fact]
    public void At_most_one_level_is_gained_per_call_and_the_excess_completes_the_next_later()
    {
        ExperienceManager manager = Manager(Table(100, 250, 450));

        manager.GiveXP(1000);
        Assert.Equal(1, manager.Level);

        manager.GiveXP(0);
        Assert.Equal(2, manager.Level);

        Assert.Equal(["level 1 reward 20", "xp 6", "level 2 reward 30", "xp 3.75"], m_announced);
    }

    [Fact]
    public void A_gain_short_of_the_threshold_only_reports_the_fraction()
    {
        ExperienceManager manager = Manager(Table(100, 250));

        manager.GiveXP(40);

        Assert.Equal(0, manager.Level);
        Assert.Equal(["xp 0.4"], m_announced);
    }

    [Fact]
    public void A_filled_last_entry_in_accumulative_mode_reads_as_a_full_bar()
    {
        ExperienceManager manager = Manager(Table(100, 250, 450));
        // Points are given in three calls because one call gains at most one level. Totals run
        // 100, 250, 350, and the last is half way from 250 to 450.
        manager.GiveXP(100);
        manager.GiveXP(150);
        manager.GiveXP(100);
        Assert.Equal(0.5f, manager.CurrentXPNormalized);
        m_announced.Clear();

        manager.GiveXP(100);

        Assert.Equal(2, manager.Level);
        Assert.Equal(450, manager.CurrentXP);
        Assert.Equal(1f, manager.CurrentXPNormalized);
        // Filling the last entry announces its level and reward again although the level number
        // stays at 2.
        Assert.Equal(["level 2 reward 30", "xp 1"], m_announced);
    }

    /// <summary>
    /// The first 100 points reach level 1 with nothing over. Then 160 fills the last entry of 150,
    /// so the level stays at 1 and 10 points start the bar again.
    /// </summary>
    [Fact]
    public void A_filled_last_entry_in_non_accumulative_mode_restarts_from_the_excess()
    {
        ExperienceManager manager = Manager(Table(100, 150), accumulative: false);
        manager.GiveXP(100);
        m_announced.Clear();

        manager.GiveXP(160);

        Assert.Equal(1, manager.Level);
        Assert.Equal(10, manager.CurrentXP);
        Assert.Equal(10f / 150f, manager.CurrentXPNormalized);
        Assert.Equal(["level 1 reward 20", "xp 0.067"], m_announced);
    }

    /// <summary>
    /// Once the last entry is full, even a gain of 0 repeats the level-up with its reward, and the
    /// fraction stays at 1. Listeners must expect repeats of the same level.
    /// </summary>
    [Fact]
    public void Every_gain_on_a_filled_last_entry_announces_the_same_level_again()
    {
        ExperienceManager manager = Manager(Table(100, 200));
        manager.GiveXP(100);
        manager.GiveXP(100);
        m_announced.Clear();

        manager.GiveXP(0);
        manager.GiveXP(5);

        Assert.Equal(["level 1 reward 20", "xp 1", "level 1 reward 20", "xp 1"], m_announced);
    }

    [Fact]
    public void Saving_between_boots_stores_level_and_xp_and_reads_them_back()
    {
        ExperienceManager manager = Manager(Table(100, 250, 450), saveBetweenBoots: true);
        manager.GiveXP(130);
        // This gain brings no new level, so finding 140 in the prefs shows that points are stored
        // without a level-up too.
        manager.GiveXP(10);
        Assert.Equal(1, PlayerPrefs.GetInt(ExperienceManager.CURRENT_LEVEL));
        Assert.Equal(140, PlayerPrefs.GetInt(ExperienceManager.CURRENT_XP));

        LoomObject.DestroyImmediate(manager.SceneObject);
        // Destroying the object is followed by clearing the singleton's statics, so that the next
        // manager starts afresh and must read its state from the prefs.
        LorvexCore.Utils.MonoSingleton<ExperienceManager>.ResetStatics();
        ExperienceManager next = Manager(Table(100, 250, 450), saveBetweenBoots: true);

        Assert.Equal(1, next.Level);
        Assert.Equal(140, next.CurrentXP);
        Assert.Equal(40f / 150f, next.CurrentXPNormalized);
    }

    [Fact]
    public void Without_saving_between_boots_nothing_is_read_or_stored()
    {
        // A stored level that must be ignored: the manager starts from 0 and reaches 1, while the
        // stored 2 stays untouched.
        PlayerPrefs.SetInt(ExperienceManager.CURRENT_LEVEL, 2);
        ExperienceManager manager = Manager(Table(100, 250, 450));

        manager.GiveXP(120);

        Assert.Equal(1, manager.Level);
        Assert.Equal(2, PlayerPrefs.GetInt(ExperienceManager.CURRENT_LEVEL));
        Assert.False(PlayerPrefs.HasKey(ExperienceManager.CURRENT_XP));
    }

    /// <summary>
    /// Level 7 is brought down to 2, the last index of three entries, while the points are kept as
    /// stored. Loading does not write the corrected level back, so the prefs still hold 7.
    /// </summary>
    [Fact]
    public void A_stored_level_beyond_the_table_is_reported_and_play_goes_on_at_the_last_level()
    {
        PlayerPrefs.SetInt(ExperienceManager.CURRENT_LEVEL, 7);
        PlayerPrefs.SetInt(ExperienceManager.CURRENT_XP, 260);

        ExperienceManager manager = Manager(Table(100, 250, 450), saveBetweenBoots: true);

        Assert.Equal(2, manager.Level);
        Assert.Equal(260, manager.CurrentXP);
        Assert.Equal(7, PlayerPrefs.GetInt(ExperienceManager.CURRENT_LEVEL));
        LogEntry error = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("stored level 7", error.Message);
        Assert.Same(manager, error.Context);
    }

    [Fact]
    public void A_manager_without_an_experience_on_its_object_reports_it()
    {
        // Asking for the instance creates a manager with no Experience beside it. That alone is
        // only logged; giving points afterwards throws.
        ExperienceManager manager = ExperienceManager.Instance;

        LogEntry error = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("ExperienceManager has no Experience on its object", error.Message);
        Assert.Throws<InvalidOperationException>(() => manager.GiveXP(1));
    }

    /// <summary>
    /// Unlike a missing Experience, a missing table does not make GiveXP throw: the points are
    /// dropped and the error is logged.
    /// </summary>
    [Fact]
    public void An_experience_without_a_table_reports_it_and_gains_nothing()
    {
        ExperienceManager manager = Manager(new ExpData());

        manager.GiveXP(50);

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "Experience has no level table");
        Assert.Equal(0, manager.Level);
        Assert.Equal(0, manager.CurrentXP);
    }
}
