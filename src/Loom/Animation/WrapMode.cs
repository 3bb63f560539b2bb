namespace Loom.Animation;

/// <summary>How an <see cref="AnimationCurve"/> continues before its first key and after its last.</summary>
public enum WrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Repeats the keyed span from its start.</summary>
    Loop,

    /// <summary>Plays the keyed span forwards and backwards alternately.</summary>
    PingPong,
}
