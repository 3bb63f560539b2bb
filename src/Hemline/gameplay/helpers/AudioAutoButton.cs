using Loom.Inputs;
using Loom.Objects;
using Loom.UI;
using LorvexAudio;
using LorvexCore;

/// <summary>Gives every selectable UI control a click sound without per-button wiring.</summary>
/// <remarks>
/// After all per-frame updates, when the effects are on, the sound list has its auto-button
/// entry and the pointer went down this frame, it plays that entry as a one-shot on the effects
/// channel, if the selected object is a control not tagged
/// <see cref="DONT_TRIGGER_AUTO_SOUND_TAG"/>. Before the audio manager is handed to the facade
/// there are no effects, and it stays silent.
/// </remarks>
public sealed class AudioAutoButton : Behaviour
{
    /// <summary>A control with this tag makes no automatic click sound.</summary>
    public const string DONT_TRIGGER_AUTO_SOUND_TAG = "DontTriggerAutoButtonSound";

    protected override void LateUpdate()
    {
        Vazuvoze.AudioAccess? audio = Vazuvoze.Instance.Audio;
        if (audio is not { SFXEnabled: true })
        {
            return;
        }
        AudioClipReference? clip = audio.AudioSoundList?.AutoButton;
        if (clip == null || !Input.GetMouseButtonDown(0))
        {
            return;
        }
        SceneObject? selected = EventSystem.Current.CurrentSelectedObject;
        if (selected != null && selected.GetComponent<Selectable>() != null && !selected.CompareTag(DONT_TRIGGER_AUTO_SOUND_TAG))
        {
            audio.PlayOneShotSFX(clip, 1f, AudioManager.CHANNEL_SFX, 1f);
        }
    }
}
