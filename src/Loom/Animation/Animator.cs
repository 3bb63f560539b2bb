using System.Text;
using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps the current state and its
/// normalised time, takes exit-time transitions and poses the object and its children from
/// the state's clip.
/// </summary>
/// <remarks>
/// While enabled on an active object it advances once per frame, after the frame's sequences
/// and before LateUpdate, by the scaled delta time. <see cref="Update(float)"/> advances it by
/// hand, enabled or not. The default state is entered when the animator is first enabled (or
/// first asked about its state) and again after the controller is replaced; switching the
/// animator off keeps its state and time. <see cref="Play(string, int, float)"/> takes effect at
/// once for the state information; the pose follows at the next advance.
/// </remarks>
public sealed partial class Animator : Behaviour
{
    private const uint FNV_OFFSET_BASIS = 2166136261;
    private const uint FNV_PRIME = 16777619;
    private const int MAX_TRANSITIONS_PER_STEP = 8;

    [Configured]
    private AnimatorController? m_controller;

    [Configured]
    private float m_speed = 1f;

    private AnimatorState? m_state;
    private float m_normalizedTime;

    /// <summary>The state machine to run; replacing it drops the current state.</summary>
    public AnimatorController? Controller
    {
        get => m_controller;
        set
        {
            m_controller = value;
            m_state = null;
            m_normalizedTime = 0f;
        }
    }

    /// <summary>Multiplies every state's playback rate; 0 holds the animation.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed must be finite.");
    }

    /// <summary>
    /// The hash by which states are named everywhere: 32-bit FNV-1a of the name's UTF-8 bytes
    /// (offset basis 2166136261, prime 16777619), read as a signed integer.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int max = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> bytes = max <= 512 ? stackalloc byte[max] : new byte[max];
        int count = Encoding.UTF8.GetBytes(name, bytes);
        uint hash = FNV_OFFSET_BASIS;
        foreach (byte b in bytes[..count])
        {
            hash = (hash ^ b) * FNV_PRIME;
        }
        return unchecked((int)hash);
    }

    /// <summary>Switches to the state named <paramref name="stateName"/>.</summary>
    /// <param name="stateName">The state's name or its full path ("Base Layer.Intro").</param>
    /// <param name="layer">-1 or 0: there is one layer.</param>
    /// <param name="normalizedTime">Where to start in the state; negative infinity restarts a different state from 0 and leaves the current one where it is.</param>
    /// <remarks>An unknown name is logged and changes nothing.</remarks>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        Play(StringToHash(stateName), layer, normalizedTime, stateName);
    }

    /// <summary>Switches to the state whose short-name or full-path hash is <paramref name="stateNameHash"/>.</summary>
    /// <inheritdoc cref="Play(string, int, float)"/>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Whether the layer has a state with that short-name or full-path hash.</summary>
    public bool HasState(int layerIndex, int stateNameHash)
    {
        CheckLayer(layerIndex, allowAny: false);
        return m_controller?.FindState(stateNameHash) != null;
    }

    /// <summary>The current state of layer <paramref name="layerIndex"/> (only 0 exists).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex, allowAny: false);
        EnsureState();
        return m_state == null ? default : new AnimatorStateInfo(m_state, m_normalizedTime);
    }

    /// <summary>Advances the state machine by <paramref name="deltaTime"/> seconds and poses the objects, whether or not the animator is enabled.</summary>
    public void Update(float deltaTime)
    {
        if (!float.IsFinite(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A time step must be finite.");
        }
        Advance(deltaTime);
    }

    protected internal override void Awake() => World.Current.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnEnable() => EnsureState();

    /// <summary>One step: time, transitions, pose, then the events reached.</summary>
    internal void Advance(float deltaTime)
    {
        EnsureState();
        if (m_state == null)
        {
            return;
        }
        float remaining = deltaTime * m_speed;
        for (int hops = 0; hops <= MAX_TRANSITIONS_PER_STEP && remaining >= 0f; hops++)
        {
            remaining = AdvanceState(remaining, hops < MAX_TRANSITIONS_PER_STEP);
        }
        Pose();
        DispatchEvents();
    }

    /// <summary>Moves the current state on; returns the seconds left over when a transition was taken, or -1.</summary>
    private float AdvanceState(float seconds, bool mayTransition)
    {
        AnimatorState state = m_state!;
        float step = seconds * state.Speed;
        float length = state.Length;
        float from = m_normalizedTime;
        float to = length > 0f ? from + (step / length) : step > 0f ? MathF.Max(from, 1f) : from;
        if (step > 0f && mayTransition && TakeTransition(state, from, to, seconds, out float left))
        {
            return left;
        }
        m_normalizedTime = state.Loop ? to : Mathf.Clamp01(to);
        CollectEvents(state, from, m_normalizedTime);
        return -1f;
    }

    private bool TakeTransition(AnimatorState state, float from, float to, float seconds, out float left)
    {
        left = 0f;
        IReadOnlyList<AnimatorTransition> transitions = state.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition transition = transitions[i];
            float exit = state.Loop ? transition.ExitTime : MathF.Min(transition.ExitTime, 1f);
            if (to < exit)
            {
                continue;
            }
            AnimatorState? next = m_controller!.FindState(transition.DestinationState);
            if (next == null)
            {
                ReportOnce($"transition:{state.Name}>{transition.DestinationState}", $"Animator on '{Name}': state '{state.Name}' has a transition to '{transition.DestinationState}', which controller '{m_controller.Name}' lacks.");
                continue;
            }
            CollectEvents(state, from, MathF.Max(from, exit));
            left = to > from && state.Length > 0f ? Math.Clamp(seconds * (to - exit) / (to - from), 0f, seconds) : seconds;
            Enter(next, 0f);
            return true;
        }
        return false;
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        CheckLayer(layer, allowAny: true);
        if (float.IsNaN(normalizedTime) || float.IsPositiveInfinity(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "A normalised time must be finite (or negative infinity to keep the current time).");
        }
        AnimatorState? state = m_controller?.FindState(hash);
        if (state == null)
        {
            Log.Error($"Animator on '{Name}' has no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' (controller '{m_controller?.Name ?? "none"}').", this);
            return;
        }
        EnsureState();
        bool keepTime = float.IsNegativeInfinity(normalizedTime) && state == m_state;
        Enter(state, keepTime ? m_normalizedTime : float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        m_state = state;
        m_normalizedTime = state.Loop ? normalizedTime : Mathf.Clamp01(normalizedTime);
        m_eventsFromInclusive = true;
    }

    private void EnsureState()
    {
        if (m_state == null && m_controller?.DefaultState is { } state)
        {
            Enter(state, 0f);
        }
    }

    private static void CheckLayer(int layer, bool allowAny)
    {
        if (layer != 0 && !(allowAny && layer == -1))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "An animator has one layer, 0.");
        }
    }
}
