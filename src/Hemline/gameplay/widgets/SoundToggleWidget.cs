using Loom.Objects;
using LorvexCore;

namespace LorvexGameplay;

/// <summary>One button that switches music and sound effects on or off together, showing an on or an off image.</summary>
public class SoundToggleWidget : Behaviour
{
    /// <summary>Shown while music is on.</summary>
    [Configured] public SceneObject? m_on;
    /// <summary>Shown while music is off.</summary>
    [Configured] public SceneObject? m_off;

    /// <summary>The button's click: effects follow music to its new state, whatever they were before.</summary>
    public void OnMusicTooglePressed()
    {
        Vazuvoze.AudioAccess audio = Audio;
        bool on = !audio.MusicEnabled;
        audio.MusicEnabled = on;
        audio.SFXEnabled = on;
        UpdateVisuals();
    }

    protected override void Start() => UpdateVisuals();

    private static Vazuvoze.AudioAccess Audio =>
        Vazuvoze.Instance.Audio ?? throw new InvalidOperationException("SoundToggleWidget was used before the bootstrap started the audio manager.");

    private void UpdateVisuals()
    {
        bool on = Audio.MusicEnabled;
        m_on?.SetActive(on);
        m_off?.SetActive(!on);
    }
}
