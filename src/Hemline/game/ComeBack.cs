using Loom.Objects;
using Loom.UI;
using LorvexCore;
using LorvexCore.UI;

/// <summary>
/// The warning that the needle has left the seam: after two seconds off it a prompt slides in
/// with a looping beep and a meter fills toward the end of the attempt; back on the seam the
/// prompt slides out and the beep stops.
/// </summary>
public sealed class ComeBack : Behaviour
{
    public const string ANIM_CBIN = "CBIn";
    public const string ANIM_CBIDLE = "CBIdle";
    public const string ANIM_CBOUT = "CBOut";

    [Configured] public Image? m_gameOver;
    [Configured] public UIAnimator? m_animator;

    private SewingMachine? m_sewingMachine;
    private bool m_isIdle = true;

    protected override void Awake()
    {
        m_sewingMachine = FindObjectOfType<SewingMachine>();
        m_animator?.PlayAnimation(ANIM_CBIDLE);
    }

    protected override void Update()
    {
        if (!m_sewingMachine.IsAlive() || m_animator == null)
        {
            return;
        }
        float f = m_sewingMachine.GetFailProgress();
        string current = m_animator.GetCurrentAnim();
        if (f > 0f)
        {
            if (current != ANIM_CBIN)
            {
                m_isIdle = false;
                m_animator.PlayAnimation(ANIM_CBIN);
                Vazuvoze.AudioAccess audio = Vazuvoze.Instance.Audio ?? throw new InvalidOperationException("The come-back prompt needs the audio manager; start the game through its bootstrap.");
                Lorvex.PlaySFX(audio.AudioSoundList!.Beep, 0, true, true, null, ProjectAudioChannels.CHANNEL_BEEP, 1f);
            }
            if (m_gameOver != null)
            {
                m_gameOver.FillAmount = m_sewingMachine.GetFailProgress();
            }
        }
        else if (current != ANIM_CBOUT && !m_isIdle)
        {
            m_animator.PlayAnimation(ANIM_CBOUT, () => m_isIdle = true);
            Vazuvoze.Instance.Audio?.Stop(ProjectAudioChannels.CHANNEL_BEEP);
        }
    }
}
