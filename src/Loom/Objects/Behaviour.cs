using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Loom.Runtime;
using Loom.Sequences;

namespace Loom.Objects;

/// <summary>
/// A component with an enabled flag and the lifecycle steps Loom calls.
/// </summary>
/// <remarks>
/// Awake runs once when the component first exists on an object active in the hierarchy;
/// OnEnable right after it and at every later enabling; Start once, at the start of the
/// next frame's update phase, in the order components were first enabled; Update and
/// LateUpdate every frame in the same order; FixedUpdate 0..n times per frame before the
/// update phase; OnDisable when it stops being enabled and active, and before destruction;
/// OnDestroy when a destruction completes, only for awoken components.
/// The annotation keeps the methods of every behaviour type, so that the loop can ask which
/// per-frame steps a type overrides (<see cref="BehaviourTraits"/>) in a trimmed build too.
/// </remarks>
[DynamicallyAccessedMembers(CLONED_MEMBERS | BehaviourTraits.STEP_MEMBERS)]
public abstract partial class Behaviour : Component
{
    private bool m_enabled = true;
    private List<Sequence>? m_sequences;

    /// <summary>Whether the behaviour takes part in the frame; switching it runs OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
            {
                return;
            }
            m_enabled = value;
            if (IsAwake && SceneObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value)
                {
                    Lifecycle.Enable(this);
                }
                else
                {
                    Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>Enabled, awoken and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledInWorld;

    internal bool IsAwake { get; set; }
    internal bool IsEnabledInWorld { get; set; }
    internal bool HasStarted { get; set; }
    internal bool IsStartQueued { get; set; }
    internal bool IsRegistered { get; set; }
    internal BehaviourTraits Traits => BehaviourTraits.Of(GetType());

    /// <summary>Sets the flag without lifecycle steps (cloning copies it before the clone wakes).</summary>
    internal void SetEnabledQuietly(bool value) => m_enabled = value;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Broadcast to every live behaviour when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Broadcast to every live behaviour when the application quits.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The immediate-mode GUI pass; call <see cref="Overlay.Gui"/> from here.</summary>
    protected internal virtual void OnGui()
    {
    }

    /// <summary>
    /// Starts a timed sequence on this behaviour. It runs at once up to its first wait.
    /// </summary>
    /// <remarks>It stops when the object is switched off or destroyed, or through <see cref="StopSequence"/>.</remarks>
    public Sequence StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a sequence on '{Name}' ({GetType().Name}): its object is inactive or destroyed.");
        }
        var sequence = new Sequence(this, routine);
        (m_sequences ??= new()).Add(sequence);
        World.Current.Sequences.Start(sequence);
        return sequence;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this)
        {
            sequence.Stop();
        }
    }

    public void StopAllSequences()
    {
        if (m_sequences == null)
        {
            return;
        }
        for (int i = m_sequences.Count - 1; i >= 0; i--)
        {
            m_sequences[i].Stop();
        }
        m_sequences.Clear();
    }

    internal void ForgetSequence(Sequence sequence) => m_sequences?.Remove(sequence);
}
