/*
 * Checks the store of named resource balances: registration, changes, purchases and misuse of ids.
 * Balances are kept in player prefs as text under "Resource_" plus the id, and changes are
 * announced through a static event. The constructor records each announcement as "id=value", so
 * tests can compare the balance, the stored text and the order of events.
 */
using Loom.Prefs;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Economy;

public sealed class ResourcesManagerTests : GameFixture
{
    private readonly List<string> m_announced = [];

    /// <summary>
    /// The base constructor has already reset the static event, so this handler is not lost and
    /// none from an earlier test remains.
    /// </summary>
    public ResourcesManagerTests() => ResourcesManager.ResourceValueChanged += (id, value) => m_announced.Add($"{id}={value}");

    private static ResourcesManager Resources => ResourcesManager.Instance;

    [Fact]
    public void A_new_resource_reads_zero_and_a_stored_one_its_balance()
    {
        // Written before registration, because registering is what reads the stored text and
        // announces the starting balance.
        PlayerPrefs.SetString("Resource_Gems", "75");

        Resources.RegisterResource("Wood");
        Resources.RegisterResource("Gems");

        Assert.Equal(0L, Resources.GetResource("Wood"));
        Assert.Equal(75L, Resources.GetResource("Gems"));
        Assert.Equal(["Wood=0", "Gems=75"], m_announced);
    }

    [Fact]
    public void A_stored_text_that_is_not_a_number_reads_zero()
    {
        PlayerPrefs.SetString("Resource_Gems", "lots");

        Resources.RegisterResource("Gems");

        Assert.Equal(0L, Resources.GetResource("Gems"));
    }

    /// <summary>
    /// Add may take a balance below zero: 40 - 50 gives -10. The last value exceeds the 32-bit
    /// range, so it also checks that neither storing nor announcing narrows it.
    /// </summary>
    [Fact]
    public void Changes_are_stored_as_decimal_text_and_announced()
    {
        Resources.RegisterResource("Gems");

        Resources.Add("Gems", 40);
        Resources.Add("Gems", -50);
        Resources.OverrideValue("Gems", 12_345_678_901L);

        Assert.Equal("12345678901", PlayerPrefs.GetString("Resource_Gems"));
        Assert.Equal(["Gems=0", "Gems=40", "Gems=-10", "Gems=12345678901"], m_announced);
    }

    /// <summary>
    /// A cost equal to the balance is covered and leaves 0; one unit more is refused, with balance,
    /// stored text and event list left as they were.
    /// </summary>
    [Theory]
    [InlineData(30L, 30L, true, 0L)]
    [InlineData(30L, 31L, false, 30L)]
    [InlineData(30L, 12L, true, 18L)]
    public void A_purchase_spends_only_what_the_balance_covers(long balance, long cost, bool bought, long after)
    {
        Resources.RegisterResource("Gems");
        Resources.OverrideValue("Gems", balance);
        // Drops the announcements made by registering and overriding, so only those of the
        // purchase are compared.
        m_announced.Clear();

        Assert.Equal(bought, Resources.CanAfford("Gems", cost));
        Assert.Equal(bought, Resources.Purchase("Gems", cost));

        Assert.Equal(after, Resources.GetResource("Gems"));
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("Resource_Gems"));
        Assert.Equal(bought ? [$"Gems={after}"] : [], m_announced);
    }

    /// <summary>
    /// The stored 500 is replaced, not added to or announced, since only registration reads it.
    /// </summary>
    [Fact]
    public void Overriding_enters_an_unregistered_id_without_reading_its_stored_value()
    {
        PlayerPrefs.SetString("Resource_Gold", "500");

        Resources.OverrideValue("Gold", 3);

        Assert.Equal(3L, Resources.GetResource("Gold"));
        Assert.Equal("3", PlayerPrefs.GetString("Resource_Gold"));
    }

    /// <summary>
    /// The calls are wrapped in lambdas so that they run, and throw, inside the test and not while
    /// the data is being built.
    /// </summary>
    public static TheoryData<Action> UsesOfAnUnknownId => new()
    {
        () => Resources.GetResource("Nope"),
        () => Resources.Add("Nope", 1),
        () => Resources.Purchase("Nope", 1),
        () => Resources.CanAfford("Nope", 1),
    };

    [Theory]
    [MemberData(nameof(UsesOfAnUnknownId))]
    public void Using_an_id_that_was_never_registered_fails_and_writes_nothing(Action use)
    {
        Assert.Throws<KeyNotFoundException>(use);

        Assert.False(PlayerPrefs.HasKey("Resource_Nope"));
        Assert.Empty(m_announced);
    }

    [Fact]
    public void Registering_an_id_twice_fails_and_changes_nothing()
    {
        Resources.RegisterResource("Gems");
        Resources.Add("Gems", 5);

        Assert.Throws<ArgumentException>(() => Resources.RegisterResource("Gems"));

        Assert.Equal(5L, Resources.GetResource("Gems"));
        // A second registration that got as far as reading the store would have announced the
        // balance again.
        Assert.Equal(["Gems=0", "Gems=5"], m_announced);
    }
}
