using Loom.Inputs;
using Loom.Objects;
using Loom.UI;
using LorvexAudio;
using LorvexCore;
using LorvexCore.UI;

namespace Hemline.Content.Screens;

/// <summary>
/// Presses a screen's button from the keyboard: its keys (Space or Enter for a main button)
/// click it once per key press, as a tap would, while the button is shown and usable, with
/// the click sound a tap on a control makes.
/// </summary>
/// <remarks>
/// A pop-up is modal: while one is open, only buttons inside a pop-up answer the keys.
/// </remarks>
public sealed class KeyboardButton : Behaviour
{
    /// <summary>The button to press; the one on the same object when not set.</summary>
    [Configured] public Button? m_button;

    /// <summary>The keys that press it.</summary>
    [Configured] public Key[] m_keys = [Key.Space, Key.Enter];

    protected override void Awake() => m_button ??= GetComponent<Button>();

    protected override void Update()
    {
        if (!Array.Exists(m_keys, Input.GetKeyDown))
        {
            return;
        }
        if (m_button == null || !m_button.IsActiveAndEnabled || !m_button.SceneObject.ActiveInHierarchy || !m_button.IsInteractable())
        {
            return;
        }
        if (PopUpBase.IsTherePopupActive() && m_button.GetComponentInParent<PopUpBase>() == null)
        {
            return;
        }
        Click();
        m_button.OnClick.Invoke();
    }

    /// <summary>The sound <see cref="AudioAutoButton"/> gives a tapped control, when the effects are on.</summary>
    private static void Click()
    {
        Vazuvoze.AudioAccess? audio = Vazuvoze.Instance.Audio;
        AudioClipReference? clip = audio?.AudioSoundList?.AutoButton;
        if (audio is { SFXEnabled: true } && clip != null)
        {
            audio.PlayOneShotSFX(clip, 1f, AudioManager.CHANNEL_SFX, 1f);
        }
    }
}
