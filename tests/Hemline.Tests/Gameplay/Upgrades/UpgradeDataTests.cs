/*
 * Pins the arithmetic by which UpgradeData turns a level into a price, a value and their display
 * texts. Cost and Value build an asset with one side configured, and the theories compare a run of
 * levels, starting at 0, with a list of expected results. The results depend on where a fraction
 * is dropped and on the width of the number type, so the rows are chosen to expose both. Text
 * tests open a CultureScope before formatting, because the decimal sign follows the current
 * culture.
 */
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Upgrades;

public sealed class UpgradeDataTests : GameFixture
{
    /// <summary>
    /// Sets the price rule and leaves m_value alone, so the result suits GetCost but says nothing
    /// about values. With both flags false the linear rule applies.
    /// </summary>
    private static UpgradeData Cost(bool exponential, bool quadratic, long initial, float increase) =>
        new() { m_cost = new UpgradeCost { exponential = exponential, quadratic = quadratic, initialValue = initial, increaseValue = increase } };

    private static UpgradeData Value(bool exponential, bool quadratic, float initial, float increase) =>
        new() { m_value = new UpgradeValue { exponential = exponential, quadratic = quadratic, initialValue = initial, increaseValue = increase } };

    [Theory]
    // Exponential: the power is truncated before it multiplies (1.5^L gives 1, 1, 2, 3, 5).
    [InlineData(true, false, 100L, 1.5f, new long[] { 100, 100, 200, 300, 500 })]
    [InlineData(true, false, 7L, 2f, new long[] { 7, 14, 28, 56, 112 })]
    [InlineData(true, false, 100L, 0.5f, new long[] { 100, 0, 0, 0, 0 })]
    // Both flags: the exponential rule wins.
    [InlineData(true, true, 100L, 1.5f, new long[] { 100, 100, 200, 300, 500 })]
    // Quadratic: increase × L² + initial, truncated.
    [InlineData(false, true, 100L, 10f, new long[] { 100, 110, 140, 190, 260 })]
    [InlineData(false, true, 100L, 2.5f, new long[] { 100, 102, 110, 122, 140 })]
    // Linear: the increase loses its fraction (25.7 adds 25 per level).
    [InlineData(false, false, 100L, 25.7f, new long[] { 100, 125, 150, 175, 200 })]
    [InlineData(false, false, 100L, -0.9f, new long[] { 100, 100, 100, 100, 100 })]
    [InlineData(false, false, 5_000_000_000L, 1f, new long[] { 5_000_000_000, 5_000_000_001, 5_000_000_002, 5_000_000_003, 5_000_000_004 })]
    public void Prices_follow_their_rule_with_its_truncations(bool exponential, bool quadratic, long initial, float increase, long[] expected)
    {
        UpgradeData data = Cost(exponential, quadratic, initial, increase);

        // The index in the expected array is the level. For 100 and 1.5, level 3 gives 1.5³ =
        // 3.375, cut to 3, hence 300 and not 337.
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(data.GetCost));
    }

    [Fact]
    public void A_quadratic_price_is_summed_in_single_precision()
    {
        // 16777217 is not a float: the sum rounds to 16777216 before it is truncated.
        UpgradeData data = Cost(false, true, 16_777_216L, 1f);

        Assert.Equal(16_777_216L, data.GetCost(1));
        // Level 2 adds 1 × 2² = 4. Floats just above 16777216 are spaced 2 apart, so 16777220 is
        // held exactly and nothing is lost.
        Assert.Equal(16_777_220L, data.GetCost(2));
    }

    [Fact]
    public void A_linear_step_is_multiplied_in_32_bits()
    {
        UpgradeData data = Cost(false, false, 0L, 100_000f);

        // 30,000 × 100,000 is 3,000,000,000, beyond the int maximum of 2,147,483,647, so the step
        // wraps to -1,294,967,296. The unchecked is needed because the compiler rejects an
        // overflowing constant expression.
        Assert.Equal(unchecked(30_000 * 100_000), data.GetCost(30_000));
    }

    /// <summary>
    /// The results are floats, yet two rules still truncate: the exponential one cuts the power,
    /// the linear one cuts the increase (2.9 adds 2 per level). The quadratic rule keeps its
    /// fractions, as 1.5 + 0.5 × 1 = 2 and 1.5 + 0.5 × 4 = 3.5 show.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2f, 1.5f, new float[] { 2, 2, 4, 6, 10 })]
    [InlineData(false, true, 1.5f, 0.5f, new float[] { 1.5f, 2f, 3.5f, 6f, 9.5f })]
    [InlineData(false, false, 1.5f, 2.9f, new float[] { 1.5f, 3.5f, 5.5f, 7.5f, 9.5f })]
    public void Values_follow_their_rule_with_its_truncations(bool exponential, bool quadratic, float initial, float increase, float[] expected)
    {
        UpgradeData data = Value(exponential, quadratic, initial, increase);

        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(data.GetValue));
    }

    [Theory]
    // 1.1 × 3 is 3.3000002 in single precision, 0.1 + 0.7 × 4 is 2.8999999, 0.1 + 0.7 × 9 is 6.3999996.
    [InlineData("en-US", true, 1.1f, 3f, 1, "3.3s")]
    [InlineData("en-US", false, 0.1f, 0.7f, 2, "2.9s")]
    [InlineData("en-US", false, 0.1f, 0.7f, 3, "6.4s")]
    [InlineData("en-US", false, 0.1f, 0.7f, 0, "0.1s")]
    [InlineData("en-US", true, 1234567f, 1f, 0, "1234567s")]
    [InlineData("en-US", true, 0.0001234f, 1f, 0, "0.0001234s")]
    [InlineData("de-DE", true, 1.1f, 3f, 1, "3,3s")]
    [InlineData("de-DE", false, 0.1f, 0.7f, 2, "2,9s")]
    [InlineData("de-DE", false, 0.1f, 0.7f, 3, "6,4s")]
    [InlineData("de-DE", true, 2f, 3f, 2, "18s")]
    public void Benefit_texts_show_single_precision_values_without_float_noise(string culture, bool exponential, float initial, float increase, int level, string expected)
    {
        // The quadratic flag is the inverse of the exponential one, so a row with false is
        // computed as initial + increase × level².
        UpgradeData data = Value(exponential, !exponential, initial, increase);
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, data.GetValueFormatted(level));
    }

    [Theory]
    [InlineData("en-US", "{0:0.00} per minute", "3.30 per minute")]
    [InlineData("de-DE", "{0:0.00} per minute", "3,30 per minute")]
    [InlineData("en-US", "{0:N1}x", "3.3x")]
    public void A_benefit_format_with_its_own_number_format_is_honoured(string culture, string format, string expected)
    {
        UpgradeData data = Value(true, false, 1.1f, 3f);
        // Replaces the default format, whose result ends in "s". The number format inside the
        // placeholder decides the digits, so 3.3000002 becomes 3.30 with two fixed decimals.
        data.m_benefitFormat = format;
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, data.GetValueFormatted(1));
    }

    [Theory]
    [InlineData("en-US", "$150", "1.5s", "$2500", "2s")]
    [InlineData("de-DE", "$150", "1,5s", "$2500", "2s")]
    [InlineData("fr-FR", "$150", "1,5s", "$2500", "2s")]
    public void Prices_and_values_are_placed_into_their_formats_in_the_current_culture(string culture, string cost0, string value0, string cost1, string value1)
    {
        // The cost sets neither flag and is linear: 150 + 2350 × 1 = 2500. The value is quadratic:
        // 1.5 + 0.5 × 1² = 2. The dollar sign stays in front in each of the cultures, while the
        // decimal sign changes.
        var data = new UpgradeData
        {
            m_cost = new UpgradeCost { initialValue = 150, increaseValue = 2350 },
            m_value = new UpgradeValue { initialValue = 1.5f, increaseValue = 0.5f, quadratic = true },
        };
        using var scope = new CultureScope(culture);

        Assert.Equal(cost0, data.GetCostFormatted(0));
        Assert.Equal(value0, data.GetValueFormatted(0));
        Assert.Equal(cost1, data.GetCostFormatted(1));
        Assert.Equal(value1, data.GetValueFormatted(1));
    }

    [Fact]
    public void A_derived_asset_supplies_its_own_rules()
    {
        var data = new DoublingData();

        Assert.Equal(40L, data.GetCost(2));
        Assert.Equal(3f, data.GetValue(2));
        Assert.Equal("override me", data.GetName());
    }

    private sealed class DoublingData : UpgradeData
    {
        /// <summary>
        /// GetCost takes its rule from this method, so an override replaces m_cost without touching
        /// the field. Level 2 costs 10 × 2² = 40.
        /// </summary>
        public override UpgradeCost GetUpgradeCostObject() => new() { exponential = true, initialValue = 10, increaseValue = 2f };

        /// <summary>
        /// Neither flag is set, so level 2 yields 1 + 1 × 2 = 3 by the linear rule.
        /// </summary>
        public override UpgradeValue GetUpgradeValueObject() => new() { initialValue = 1f, increaseValue = 1f };
    }
}
