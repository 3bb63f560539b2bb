namespace Loom.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: named states on one layer, "Base Layer",
/// one of which is entered first.
/// </summary>
/// <remarks>A controller is an asset: animators share it and each keeps its own current state and time.</remarks>
public sealed class AnimatorController
{
    /// <summary>The name of the only layer; full-path hashes are of "Base Layer.&lt;state&gt;".</summary>
    public const string BASE_LAYER_NAME = "Base Layer";

    private readonly List<AnimatorState> m_states = new();
    private AnimatorState? m_defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => m_states;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => m_defaultState ?? (m_states.Count > 0 ? m_states[0] : null);
        set
        {
            if (value != null && !m_states.Contains(value))
            {
                throw new ArgumentException($"State '{value.Name}' does not belong to controller '{Name}'.", nameof(value));
            }
            m_defaultState = value;
        }
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (or nothing).</summary>
    /// <exception cref="ArgumentException">A state of that name exists already.</exception>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }
        var state = new AnimatorState(name, clip);
        if (m_states.Exists(s => s.ShortNameHash == state.ShortNameHash))
        {
            throw new ArgumentException($"State '{name}' has the same name hash as another state of controller '{Name}'.", nameof(name));
        }
        m_states.Add(state);
        return state;
    }

    /// <summary>The state of that name (ordinal comparison), or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState state in m_states)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }
        return null;
    }

    /// <summary>The state whose short-name or full-path hash is <paramref name="hash"/>, or null.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (AnimatorState state in m_states)
        {
            if (state.ShortNameHash == hash || state.FullPathHash == hash)
            {
                return state;
            }
        }
        return null;
    }

    public override string ToString() => $"{Name} (AnimatorController)";
}
