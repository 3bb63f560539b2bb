/*
 * Exercises the manager that keeps upgrades by name, together with their levels. Register adds the
 * data and picks up a stored level, Upgrade raises the level, writes it to the store and announces
 * the name, and the getters pass a level on to the registered data. The constructor sets up
 * ToolkitServices first, then subscribes m_announced to the event. A name has to be registered
 * before any other use, and again after a restart.
 */
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Upgrades;

public sealed class UpgradeManagerTests : GameFixture
{
    private readonly ToolkitServices m_services;
    private readonly List<string> m_announced = [];

    public UpgradeManagerTests()
    {
        m_services = new ToolkitServices();
        UpgradeManager.UpgradeUpgraded += m_announced.Add;
    }

    /// <summary>
    /// Looked up on each use instead of being held in a field, so a test that calls Restart does
    /// not go on with an earlier instance.
    /// </summary>
    private static UpgradeManager Upgrades => UpgradeManager.Instance;

    /// <summary>
    /// Prices for levels 0 to 4 are 100, 100, 200, 300, 500 and values are 1, 1.5, 3, 5.5, 9. Each
    /// call makes a new object, so registrations share no data.
    /// </summary>
    private static UpgradeData Speed() => new()
    {
        m_name = "Faster needle",
        m_cost = new UpgradeCost { exponential = true, initialValue = 100, increaseValue = 1.5f },
        m_value = new UpgradeValue { initialValue = 1f, increaseValue = 0.5f, quadratic = true },
    };

    [Fact]
    public void A_new_upgrade_starts_at_level_zero_and_a_stored_one_at_its_stored_level()
    {
        Lorvex.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, 3, "Speed");

        Upgrades.Register("Speed", Speed());
        Upgrades.Register("Power", Speed());

        Assert.Equal(3, Upgrades.GetLevel("Speed"));
        Assert.Equal(0, Upgrades.GetLevel("Power"));
    }

    [Fact]
    public void An_upgrade_raises_the_level_by_one_stores_it_under_the_name_and_announces_it()
    {
        Upgrades.Register("Speed", Speed());

        Upgrades.Upgrade("Speed");
        Upgrades.Upgrade("Speed");

        Assert.Equal(2, Upgrades.GetLevel("Speed"));
        // The default of -1 tells a missing entry apart from a stored level.
        Assert.Equal(2, m_services.Store.GetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, "Speed", -1));
        Assert.Equal(["Speed", "Speed"], m_announced);
    }

    [Fact]
    public void Levels_survive_a_restart_once_the_upgrade_is_registered_again()
    {
        Upgrades.Register("Speed", Speed());
        Upgrades.Upgrade("Speed");

        m_services.Restart();
        Upgrades.Register("Speed", Speed());

        Assert.Equal(1, Upgrades.GetLevel("Speed"));
    }

    [Theory]
    [InlineData(-1, 300L, "$300", "5.5s")]
    [InlineData(-7, 300L, "$300", "5.5s")]
    [InlineData(0, 100L, "$100", "1s")]
    [InlineData(4, 500L, "$500", "9s")]
    public void A_negative_level_means_the_current_one(int level, long cost, string costText, string valueText)
    {
        using var scope = new CultureScope("en-US");
        Upgrades.Register("Speed", Speed());
        for (int i = 0; i < 3; i++)
        {
            // Three upgrades make 3 the current level, so -1 and -7 give 100 × 3 = 300 and 1 + 0.5
            // × 9 = 5.5, while 0 and 4 are taken as given.
            Upgrades.Upgrade("Speed");
        }

        Assert.Equal(cost, Upgrades.GetCost("Speed", level));
        Assert.Equal(costText, Upgrades.GetCostFormatted("Speed", level));
        Assert.Equal(valueText, Upgrades.GetValueFormatted("Speed", level));
        Assert.Equal("Faster needle", Upgrades.GetName("Speed"));
    }

    /// <summary>
    /// The lambdas fetch the manager when they run inside the test, not when the data is built.
    /// </summary>
    public static TheoryData<Action> UsesOfAnUnknownName => new()
    {
        () => Upgrades.GetLevel("Nope"),
        () => Upgrades.GetCost("Nope", 0),
        () => Upgrades.GetValue("Nope", -1),
        () => Upgrades.GetCostFormatted("Nope", 0),
        () => Upgrades.GetValueFormatted("Nope", 0),
        () => Upgrades.GetName("Nope"),
        () => Upgrades.Upgrade("Nope"),
    };

    [Theory]
    [MemberData(nameof(UsesOfAnUnknownName))]
    public void A_name_that_was_never_registered_fails(Action use)
    {
        // With another name present, the failure comes from the unknown key and not from an empty
        // manager.
        Upgrades.Register("Speed", Speed());

        Assert.Throws<KeyNotFoundException>(use);
        Assert.Empty(m_announced);
    }

    [Fact]
    public void A_name_registered_twice_fails()
    {
        Upgrades.Register("Speed", Speed());

        Assert.Throws<ArgumentException>(() => Upgrades.Register("Speed", Speed()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Configure_keeps_the_localised_flag(bool localised)
    {
        Upgrades.Configure(localised);

        Assert.Equal(localised, Upgrades.Localised);
    }
}
