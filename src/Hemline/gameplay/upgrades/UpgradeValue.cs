using Loom.Objects;

namespace LorvexGameplay;

/// <summary>The benefit rule of an upgrade: exponential, quadratic or (neither flag set) linear growth from the level-0 value.</summary>
[Serializable]
public class UpgradeValue : IClonedRecord
{
    /// <summary>Takes precedence over <see cref="quadratic"/> when both are set.</summary>
    public bool exponential;
    public bool quadratic;
    /// <summary>The value at level 0.</summary>
    public float initialValue;
    public float increaseValue;
}
