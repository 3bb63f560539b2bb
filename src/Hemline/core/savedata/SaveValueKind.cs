namespace LorvexCore.SaveData;

/// <summary>The kind of value a bucket's key must hold for the getter the game reads it with.</summary>
/// <remarks>A loaded value of another kind is damage: the getter would fail or quietly read the
/// default, and the next save would overwrite it.</remarks>
public enum SaveValueKind
{
    /// <summary>A 32-bit integer (<c>GetInt</c>, <c>GetBool</c>).</summary>
    Int,

    /// <summary>Any number (<c>GetFloat</c>).</summary>
    Number,

    /// <summary>A string (<c>GetString</c>).</summary>
    Text,

    /// <summary>The decimal text of a 64-bit integer (<c>GetLong</c>).</summary>
    LongText,
}
