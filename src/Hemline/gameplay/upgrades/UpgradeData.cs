using Loom.Content;
using Loom.Objects;

namespace LorvexGameplay;

/// <summary>
/// One upgrade: its display name, the formats of its price and benefit, and the rules by which
/// both grow with the 0-based level.
/// </summary>
/// <remarks>
/// The arithmetic is single precision, truncating toward zero where the rules say so, so that
/// prices come out the same on every device. All of it goes through
/// <see cref="GetUpgradeCostObject"/> and <see cref="GetUpgradeValueObject"/>, which a derived
/// asset may override.
/// </remarks>
public class UpgradeData : DataAsset
{
    private const float DECIMAL_LIMIT = 7.9e27f;

    [Configured] public string m_costFormat = "${0}";
    [Configured] public string m_benefitFormat = "{0}s";
    [Configured] public string m_name = "override me";
    [Configured] public UpgradeCost m_cost = new();
    [Configured] public UpgradeValue m_value = new();

    public virtual UpgradeCost GetUpgradeCostObject() => m_cost;

    public virtual UpgradeValue GetUpgradeValueObject() => m_value;

    /// <summary>The price at <paramref name="level"/>.</summary>
    public long GetCost(int level)
    {
        UpgradeCost c = GetUpgradeCostObject();
        if (c.exponential)
        {
            return c.initialValue * WholePower(c.increaseValue, level);
        }
        if (c.quadratic)
        {
            return (long)((float)(c.increaseValue * (float)WholeSquare(level)) + (float)c.initialValue);
        }
        return c.initialValue + level * (int)c.increaseValue;
    }

    /// <summary>The benefit at <paramref name="level"/>.</summary>
    public float GetValue(int level)
    {
        UpgradeValue v = GetUpgradeValueObject();
        if (v.exponential)
        {
            return (float)(v.initialValue * (float)WholePower(v.increaseValue, level));
        }
        if (v.quadratic)
        {
            return (float)(v.initialValue + (float)(v.increaseValue * (float)WholeSquare(level)));
        }
        return (float)(v.initialValue + (float)(level * (int)v.increaseValue));
    }

    /// <summary>The price placed at {0} of the cost format.</summary>
    public string GetCostFormatted(int level) => string.Format(m_costFormat, GetCost(level));

    /// <summary>The benefit placed at {0} of the benefit format, in the current culture, at single precision.</summary>
    /// <remarks>
    /// The float is written with the seven significant digits it holds, so that 1.1 × 3 shows as
    /// 3.3 rather than as the shortest text that tells it apart from its neighbours (3.3000002).
    /// </remarks>
    public string GetValueFormatted(int level) => string.Format(m_benefitFormat, AtOwnPrecision(GetValue(level)));

    public string GetName() => m_name;

    // The conversion to decimal keeps seven significant digits; values a decimal cannot hold stay floats.
    private static object AtOwnPrecision(float value) =>
        float.IsFinite(value) && MathF.Abs(value) < DECIMAL_LIMIT ? (decimal)value : value;

    // The power is truncated to a whole factor before it multiplies: 1.5 gives 1, 1, 2, 3, 5.
    private static long WholePower(float increase, int level) => (long)(float)Math.Pow(increase, level);

    private static long WholeSquare(int level) => (long)((float)level * (float)level);
}
