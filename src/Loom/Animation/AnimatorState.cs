namespace Loom.Animation;

/// <summary>A named state of an <see cref="AnimatorController"/>: a clip, its playback speed and looping, and the transitions out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> m_transitions = new();
    private float m_speed = 1f;

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
        Loop = clip?.Loop ?? false;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(AnimatorController.BASE_LAYER_NAME + "." + name);
    }

    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of <see cref="Name"/>.</summary>
    public int ShortNameHash { get; }

    /// <summary><see cref="Animator.StringToHash"/> of "Base Layer." followed by <see cref="Name"/>.</summary>
    public int FullPathHash { get; }

    /// <summary>What the state plays; null for a state that only waits (its length is 0).</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the state's normalised time runs on past 1, repeating the clip; taken from the clip when the state is made.</summary>
    public bool Loop { get; set; }

    /// <summary>Multiplies the animator's speed while this state plays; negative plays backwards.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A state's speed must be finite.");
    }

    /// <summary>The clip's length in seconds; 0 without a clip.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>The transitions in priority order: the first whose exit time is reached is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => m_transitions;

    /// <summary>Adds a transition to the state named <paramref name="destinationState"/> taken at <paramref name="exitTime"/>.</summary>
    /// <remarks>The destination is looked up when the transition is taken; a missing one is logged and the state stays.</remarks>
    public AnimatorTransition AddTransition(string destinationState, float exitTime = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(destinationState);
        if (!(exitTime >= 0f) || !float.IsFinite(exitTime))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a finite normalised time, 0 or more.");
        }
        var transition = new AnimatorTransition(destinationState, exitTime);
        m_transitions.Add(transition);
        return transition;
    }

    public override string ToString() => $"{Name} (AnimatorState)";
}
