using Loom.Objects;

namespace LorvexGameplay;

/// <summary>The price rule of an upgrade: exponential, quadratic or (neither flag set) linear growth from the level-0 price.</summary>
[Serializable]
public class UpgradeCost : IClonedRecord
{
    /// <summary>Takes precedence over <see cref="quadratic"/> when both are set.</summary>
    public bool exponential;
    public bool quadratic;
    /// <summary>The price at level 0.</summary>
    public long initialValue;
    public float increaseValue;
}
