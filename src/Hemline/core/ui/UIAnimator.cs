using System.Numerics;
using Loom.Animation;
using Loom.Objects;
using LorvexCore.Utils;

namespace LorvexCore.UI;

/// <summary>
/// Plays named states of the object's <see cref="Animator"/>, reports the end of each played
/// state once through a callback, recognises the states the animator enters by itself, and can
/// make animated positions relative to where the object stood when a state was played.
/// </summary>
/// <remarks>
/// The animator switches state at once when asked; this driver takes the new state as active in
/// its next Update, checks for the end from the Update after that, and adjusts positions in
/// LateUpdate, after the animator has posed the object. Switching the driver off switches the
/// animator off; switching it on again resumes the active state where it was.
/// </remarks>
public sealed partial class UIAnimator : BaseBehaviour, IAnimationEventReceiver
{
    /// <summary>The states this driver may play (content lists them; <see cref="AddState"/> adds more).</summary>
    [Configured] public List<UIAnimState> m_animStates = new();

    /// <summary>The animator to drive; the object's own one is taken on creation when none is set.</summary>
    [Configured] public Animator? m_animator;

    /// <summary>Advances the animator by 0.02 s before the first frame, so the first pose is already applied.</summary>
    [Configured] public bool m_useFirstFrameHack;

    /// <summary>On re-enabling, plays the active state again from where it was.</summary>
    [Configured] public bool m_continueAnimationOnEnable = true;

    /// <summary>On enabling, the animator's enabled flag is set to this.</summary>
    [Configured] public bool m_turnOnAnimatorOnEnable = true;

    private Vector3 m_startPosition;
    private bool m_animStarted;
    private Action? m_animFinishedCallback;
    private UIAnimState? m_activeUIAnimState;
    private UIAnimState? m_incomingUIAnimState;
    private bool m_activeAnimHasFinished = true;
    private float m_currentClipTime;
    private bool m_isOverrideFirstPosition;
    private bool m_isRelativePosition;
    private int m_seenPositionPoses;

    /// <summary>
    /// Plays the listed state named <paramref name="animationName"/> from <paramref name="startTime"/>
    /// (normalised); <paramref name="onFinished"/> runs once when it ends.
    /// </summary>
    /// <remarks>
    /// Does nothing, and never runs <paramref name="onFinished"/>, when the animator is missing or
    /// disabled, when <paramref name="checkIsPlayingFirst"/> is set and the animator is already in
    /// that state, when the object is inactive, or when no listed state has that name. A callback
    /// still pending from an earlier call is dropped unrun.
    /// </remarks>
    public void PlayAnimation(string animationName, Action? onFinished = null, float startTime = 0f, bool checkIsPlayingFirst = false)
    {
        if (!m_animator.IsAlive() || !m_animator.Enabled)
        {
            return;
        }
        if (checkIsPlayingFirst && m_animator.GetCurrentAnimatorStateInfo(0).IsName(animationName))
        {
            return;
        }
        if (!SceneObject.ActiveSelf || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        UIAnimState? state = FindState(animationName);
        if (state == null)
        {
            return;
        }
        m_incomingUIAnimState = state;
        m_animFinishedCallback = onFinished;
        m_startPosition = Transform.LocalPosition;
        CopyPositionFlags(state);
        m_animator.Play(animationName, 0, startTime);
        m_currentClipTime = 0f;
        m_animStarted = false;
    }

    /// <summary>Whether a state of that name is listed.</summary>
    public bool HasAnimationStateWithName(string stateName) => FindState(stateName) != null;

    /// <summary>The name of the state played last: the requested one until the animator reports it, then the active one; "" when none.</summary>
    public string GetCurrentAnim() => (m_incomingUIAnimState ?? m_activeUIAnimState)?.animationName ?? "";

    /// <summary>Lists a state of that name unless one is listed already.</summary>
    public void AddState(string name)
    {
        if (!HasAnimationStateWithName(name))
        {
            m_animStates.Add(new UIAnimState { animationName = name });
        }
    }

    /// <summary>Renames the listed state at <paramref name="index"/>; its hash is computed again when next needed.</summary>
    public void ChangeAnimaState(int index, string animationName)
    {
        UIAnimState state = m_animStates[index];
        state.animationName = animationName;
        state.animationNameHash = -1;
    }

    public List<UIAnimState> GetAnimationList() => m_animStates;

    public void SetAnimator(Animator? animator) => m_animator = animator;

    public Animator? GetAnimator() => m_animator;

    /// <summary>Sets the animator's playback speed.</summary>
    public void SetAnimatorSpeed(float speed)
    {
        if (m_animator.IsAlive())
        {
            m_animator.Speed = speed;
        }
    }

    /// <summary>Switches the animator off; it holds its pose until switched on again.</summary>
    public void StopAnimator()
    {
        if (m_animator.IsAlive())
        {
            m_animator.Enabled = false;
        }
    }

    /// <summary>Runs the pending finished callback once and forgets it; a clip may call it through an event of this name.</summary>
    public void AnimationFinished() => RunFinishedCallback();

    void IAnimationEventReceiver.OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == nameof(AnimationFinished))
        {
            AnimationFinished();
        }
    }

    protected override void Awake()
    {
        if (!m_animator.IsAlive())
        {
            m_animator = GetComponent<Animator>();
        }
    }

    protected override void Start()
    {
        if (m_useFirstFrameHack && m_animator.IsAlive())
        {
            m_animator.Update(0.02f);
        }
    }

    protected override void OnEnable()
    {
        if (!m_animator.IsAlive())
        {
            return;
        }
        m_animator.Enabled = m_turnOnAnimatorOnEnable;
        if (m_activeUIAnimState != null && m_continueAnimationOnEnable)
        {
            m_animator.Play(m_activeUIAnimState.GetAnimNameHash(), 0, m_currentClipTime);
        }
    }

    protected override void OnDisable()
    {
        if (m_animator.IsAlive())
        {
            m_animator.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (!m_animator.IsAlive())
        {
            return;
        }
        AnimatorStateInfo info = m_animator.GetCurrentAnimatorStateInfo(0);
        m_currentClipTime = info.normalizedTime;
        if (m_incomingUIAnimState != null)
        {
            if (info.shortNameHash == m_incomingUIAnimState.GetAnimNameHash())
            {
                MakeActive(m_incomingUIAnimState);
                m_incomingUIAnimState = null;
            }
            return;
        }
        CheckFinished(info);
        // A callback that played another state has already chosen what becomes active next.
        if (m_incomingUIAnimState == null)
        {
            CheckStarted(info);
        }
    }

    protected override void LateUpdate()
    {
        if (!m_animator.IsAlive() || m_animator.PositionPoseCount == m_seenPositionPoses)
        {
            return;
        }
        m_seenPositionPoses = m_animator.PositionPoseCount;
        Vector3 mask = m_animator.PositionPoseMask;
        Vector3 animated = Transform.LocalPosition;
        if (m_isRelativePosition)
        {
            Transform.LocalPosition = animated + (m_startPosition * mask);
        }
        else if (m_isOverrideFirstPosition)
        {
            float t = BlendTime();
            Transform.LocalPosition = animated + ((m_startPosition - animated) * mask * (1f - t));
        }
    }

    /// <summary>How far the active state has played, for the first-position blend; 1 once the animator has left it.</summary>
    private float BlendTime()
    {
        if (!m_animStarted)
        {
            return 0f;
        }
        AnimatorStateInfo info = m_animator!.GetCurrentAnimatorStateInfo(0);
        return info.shortNameHash == m_activeUIAnimState?.GetAnimNameHash() ? Math.Clamp(info.normalizedTime, 0f, 1f) : 1f;
    }

    private void CheckFinished(AnimatorStateInfo info)
    {
        int activeHash = m_activeUIAnimState?.GetAnimNameHash() ?? -1;
        if (!m_activeAnimHasFinished && (info.length <= float.Epsilon || info.shortNameHash != activeHash || info.normalizedTime >= 1f))
        {
            m_activeAnimHasFinished = true;
            RunFinishedCallback();
        }
    }

    private void CheckStarted(AnimatorStateInfo info)
    {
        int activeHash = m_activeUIAnimState?.GetAnimNameHash() ?? -1;
        if (info.shortNameHash != activeHash && FindState(info.shortNameHash) is { } entered)
        {
            MakeActive(entered);
        }
    }

    private void MakeActive(UIAnimState state)
    {
        m_activeUIAnimState = state;
        CopyPositionFlags(state);
        m_activeAnimHasFinished = false;
        m_animStarted = true;
    }

    private void CopyPositionFlags(UIAnimState state)
    {
        m_isOverrideFirstPosition = state.overrideFirstPosition;
        m_isRelativePosition = state.isPositionRelative;
    }

    private void RunFinishedCallback()
    {
        Action? callback = m_animFinishedCallback;
        m_animFinishedCallback = null;
        callback?.Invoke();
    }

    // Plain loops: these run every frame, and a capturing lambda would allocate each time.
    private UIAnimState? FindState(string name)
    {
        foreach (UIAnimState state in m_animStates)
        {
            if (string.Equals(state.animationName, name, StringComparison.Ordinal))
            {
                return state;
            }
        }
        return null;
    }

    private UIAnimState? FindState(int hash)
    {
        foreach (UIAnimState state in m_animStates)
        {
            if (state.GetAnimNameHash() == hash)
            {
                return state;
            }
        }
        return null;
    }
}
