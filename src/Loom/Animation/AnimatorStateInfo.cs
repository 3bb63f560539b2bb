namespace Loom.Animation;

/// <summary>A snapshot of an animator's current state on a layer.</summary>
/// <remarks>The default value (no controller or no state) has zero hashes, time and length.</remarks>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime)
    {
        shortNameHash = state.ShortNameHash;
        fullPathHash = state.FullPathHash;
        this.normalizedTime = normalizedTime;
        length = state.Length;
        speed = state.Speed;
        loop = state.Loop;
    }

    /// <summary><see cref="Animator.StringToHash"/> of the state's name.</summary>
    public int shortNameHash { get; }

    /// <summary>The same as <see cref="fullPathHash"/>.</summary>
    public int nameHash => fullPathHash;

    /// <summary><see cref="Animator.StringToHash"/> of "Base Layer.&lt;name&gt;".</summary>
    public int fullPathHash { get; }

    /// <summary>
    /// Played fraction of the state: 0 at its start, 1 at its end; a looping state runs on past 1
    /// (2.5 is halfway through the third pass), one that does not loop stops at 1.
    /// </summary>
    public float normalizedTime { get; }

    /// <summary>The state's clip length in seconds (0 without a clip).</summary>
    public float length { get; }

    /// <summary>The state's own speed multiplier.</summary>
    public float speed { get; }

    public bool loop { get; }

    /// <summary>True when <paramref name="name"/> is the state's name or its full path ("Base Layer.&lt;name&gt;").</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash == shortNameHash || hash == fullPathHash;
    }
}
