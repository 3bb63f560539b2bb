using Loom.Content;
using Loom.Objects;
using LorvexCore.Events;
using LorvexCore.Utils;

namespace LorvexCore.UI;

/// <summary>
/// The base of pop-ups: a template instantiated under the core canvas that counts itself while
/// it exists, closes on its close button or the system back button, plays "Outro" if it has
/// one, then runs its closed callback and removes itself.
/// </summary>
public abstract class PopUpBase : BaseBehaviour
{
    public const string ANIM_INTRO = "Intro";
    public const string ANIM_OUTRO = "Outro";

    private static int s_popupsActive;

    protected Action? m_closedcallback;
    protected UIAnimator? m_uiAnimator;

    private bool m_counted;

    /// <summary>Loads the template at <paramref name="assetPath"/>, clones it onto the core canvas and initialises it.</summary>
    public static T? ShowPopup<T>(string assetPath, Action? closedCallback = null) where T : PopUpBase
    {
        SceneObject? template = Assets.Load<SceneObject>(assetPath);
        return template == null ? null : InitialisePopup<T>(Instantiate(template), closedCallback);
    }

    /// <summary>Clones <paramref name="template"/> onto the core canvas and initialises it.</summary>
    public static T? ShowPopup<T>(SceneObject? template, Action? closedCallback = null) where T : PopUpBase =>
        template == null ? null : InitialisePopup<T>(Instantiate(template), closedCallback);

    public static bool IsTherePopupActive() => s_popupsActive > 0;

    public static int NumPopupsActive() => s_popupsActive;

    /// <summary>The close button's handler.</summary>
    public void OnClosedPopUpPressed() => Close();

    /// <summary>Whether the system back button may close this pop-up.</summary>
    public virtual bool AllowHardBackButtonPress() => true;

    internal static void ResetStatics() => s_popupsActive = 0;

    /// <summary>Plays the negative button sound, then closes through "Outro" when there is one.</summary>
    protected void Close()
    {
        Vazuvoze.AudioAccess? audio = Vazuvoze.Instance.Audio;
        if (audio?.AudioSoundList != null)
        {
            audio.PlaySFX(audio.AudioSoundList.ButtonNegative, 0, true, false, null, 2, 1f);
        }
        if (m_uiAnimator != null && m_uiAnimator.HasAnimationStateWithName(ANIM_OUTRO))
        {
            m_uiAnimator.PlayAnimation(ANIM_OUTRO, FinishClosing);
            return;
        }
        FinishClosing();
    }

    protected override void OnDestroy()
    {
        CancelRequests();
        if (!m_counted)
        {
            return;
        }
        s_popupsActive--;
        UIEvents.SendPopUpClosedEvent(s_popupsActive);
        CoreEvents.SystemBackPressed -= HandleBackPressed;
    }

    private static T? InitialisePopup<T>(SceneObject copy, Action? closedCallback) where T : PopUpBase
    {
        SceneObject? canvas = Vazuvoze.Instance.Core?.GetCanvas();
        if (canvas == null)
        {
            return null;
        }
        copy.Transform.SetParent(canvas.Transform, false);
        copy.Transform.SetAsLastSibling();
        T? popup = copy.GetComponent<T>();
        popup?.InitialiseBase(closedCallback);
        return popup;
    }

    private void InitialiseBase(Action? closedCallback)
    {
        m_closedcallback = closedCallback;
        s_popupsActive++;
        m_counted = true;
        m_uiAnimator = GetComponent<UIAnimator>();
        UIEvents.SendPopUpShownEvent(s_popupsActive);
        CoreEvents.SystemBackPressed += HandleBackPressed;
    }

    private void HandleBackPressed()
    {
        if (s_popupsActive == 1 && AllowHardBackButtonPress())
        {
            Close();
        }
    }

    private void FinishClosing()
    {
        m_closedcallback?.Invoke();
        DestroyImmediate(SceneObject);
    }
}
