using System.Collections;
using System.Globalization;
using System.Numerics;
using Loom.Audio;
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;
using LorvexCore;
using LorvexCore.SaveData;
using LorvexCore.Utils;

namespace LorvexAudio;

/// <summary>
/// All sound of the game: numbered channels, one per mixer group in the mixer's order, and
/// the music and effects switches, which select a mixer snapshot and never stop a sound.
/// </summary>
/// <remarks>
/// Created and initialised once by the bootstrap; the game reaches it through the facade.
/// The switches are stored in the "Audio" bucket when they change, and reach permanent
/// storage at the store's next save.
/// </remarks>
public partial class AudioManager : IAudioManager
{
    public const int CHANNEL_ONESHOT = -1;
    public const int CHANNEL_MASTER = 0;
    public const int CHANNEL_MUSIC = 1;
    public const int CHANNEL_SFX = 2;

    /// <summary>The name of a channel's object: the group's name and the channel number.</summary>
    public const string CHANNEL_NAME_FORMAT = "{0} Channel ({1})";

    private IDelegate? m_delegate;
    private List<AudioChannel> m_channels = new();
    private bool m_sfxEnabled = true;
    private bool m_musicEnabled = true;

    public bool MusicEnabled
    {
        get => m_musicEnabled;
        set
        {
            m_musicEnabled = value;
            UpdateChannels();
            SaveAudioSettings();
        }
    }

    public bool SFXEnabled
    {
        get => m_sfxEnabled;
        set
        {
            m_sfxEnabled = value;
            UpdateChannels();
            SaveAudioSettings();
        }
    }

    /// <summary>The delegate's sound list; null without a delegate.</summary>
    public AudioSoundList? AudioSoundList => m_delegate?.GetAudioSoundList();

    /// <summary>Makes the channels and selects the snapshot of the stored switches; without a delegate nothing is made and both switches stay on.</summary>
    public void Initialise(IDelegate? del)
    {
        m_delegate = del;
        if (del == null)
        {
            return;
        }
        PopulateChannels();
        m_musicEnabled = ReadSwitch(BucketAudio.MUSIC_ENABLED);
        m_sfxEnabled = ReadSwitch(BucketAudio.SFX_ENABLED);
        UpdateChannels();
    }

    public void SetMusicEnable(bool enable) => MusicEnabled = enable;

    /// <summary>Plays on a channel; a channel that does not exist plays through a temporary source instead.</summary>
    /// <remarks>See <see cref="AudioChannel.Play"/> for the delay, <paramref name="force"/> and the callback.</remarks>
    public void Play(AudioClipReference? clipRef, int channel = CHANNEL_MASTER, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, float pitch = 1f)
    {
        if (!IsChannel(channel))
        {
            PlayClipAtPoint(clipRef, Vector3.Zero);
            return;
        }
        m_channels[channel].Play(clipRef, delay, force, looping, callback, pitch);
    }

    /// <summary>Plays once over whatever plays on the channel; a channel that does not exist (the default) plays through a temporary source.</summary>
    public void PlayOneShot(AudioClipReference? clip, int channel = CHANNEL_ONESHOT, float volume = 1f, float pitch = 1f)
    {
        if (!IsChannel(channel))
        {
            PlayClipAtPoint(clip, Vector3.Zero);
            return;
        }
        m_channels[channel].PlayOneShot(clip, volume, pitch);
    }

    /// <summary>Stops the channel's source; a channel that does not exist is ignored.</summary>
    public void Stop(int channel = CHANNEL_MASTER)
    {
        if (IsChannel(channel))
        {
            m_channels[channel].Stop();
        }
    }

    public void SetLooping(int channel, bool looping) => GetChannel(channel).SetLooping(looping);

    /// <summary>The channel of that number; a number without a channel is a programming error.</summary>
    public AudioChannel GetChannel(int channel = CHANNEL_MASTER)
    {
        if (!IsChannel(channel))
        {
            throw new ArgumentOutOfRangeException(nameof(channel), channel, $"There is no audio channel {channel}; there are {m_channels.Count}.");
        }
        return m_channels[channel];
    }

    public AudioSource GetAudioSourceForChannel(int channel) => GetChannel(channel).GetAudioSource();

    public void PauseChannel(int channel = CHANNEL_MASTER, float time = 0f) => GetChannel(channel).Pause(time);

    public void UnpauseChannel(int channel = CHANNEL_MASTER, float time = 0f) => GetChannel(channel).Unpause(time);

    /// <summary>Sets the channel source's volume at once, or moves it there in a straight line over <paramref name="time"/> seconds of game time.</summary>
    public void SetChannelVolumeInTime(int channel, float volume, float time)
    {
        AudioSource source = GetAudioSourceForChannel(channel);
        if (time <= 0f)
        {
            source.Volume = volume;
            return;
        }
        SequenceRunner.Instance.Run(VolumeInTime(source, volume, time));
    }

    /// <summary>Plays the clip once at volume 1 through a temporary source at the world origin, past the channels and the mixer.</summary>
    /// <remarks>The position and the reference's volume are not used.</remarks>
    public void PlayClipAtPoint(AudioClipReference? clip, Vector3 position)
    {
        if (clip?.audioClip != null)
        {
            AudioSource.PlayClipAtPoint(clip.audioClip, Vector3.Zero, 1f);
        }
    }

    /// <summary>Silences everything (the "none" snapshot) while an advertisement shows.</summary>
    public void MuteForAds() => MakeCurrent(m_delegate?.GetNoneSnapshot());

    public void HandleAdStartedShow() => MakeCurrent(m_delegate?.GetNoneSnapshot());

    /// <summary>Restores the snapshot of the switches after an advertisement.</summary>
    public void HandleAdShown(string placement) => UpdateChannels();

    public void HandleAdFailedShow() => UpdateChannels();

    /// <summary>Makes the snapshot of the two switches current at once.</summary>
    public void UpdateChannels()
    {
        if (m_delegate == null)
        {
            return;
        }
        MakeCurrent((m_musicEnabled, m_sfxEnabled) switch
        {
            (true, true) => m_delegate.GetAllSnapshot(),
            (true, false) => m_delegate.GetMusicSnapshot(),
            (false, true) => m_delegate.GetSFXSnapshot(),
            _ => m_delegate.GetNoneSnapshot(),
        });
    }

    /// <summary>Writes both switches to the "Audio" bucket, without flushing the store.</summary>
    public void SaveAudioSettings()
    {
        WriteSwitch(BucketAudio.MUSIC_ENABLED, m_musicEnabled);
        WriteSwitch(BucketAudio.SFX_ENABLED, m_sfxEnabled);
    }

    /// <summary>Makes one channel per mixer group, in the mixer's order, kept across scene loads.</summary>
    public void PopulateChannels()
    {
        m_channels = new List<AudioChannel>();
        AudioMixer? mixer = m_delegate?.GetAudioMixer();
        if (mixer == null)
        {
            Log.Error("The audio delegate has no mixer: there are no audio channels.", m_delegate as LoomObject);
            return;
        }
        AudioMixerGroup[] groups = mixer.FindMatchingGroups(string.Empty);
        for (int i = 0; i < groups.Length; i++)
        {
            var host = new SceneObject(string.Format(CultureInfo.InvariantCulture, CHANNEL_NAME_FORMAT, groups[i].Name, i));
            AudioChannel channel = host.AddComponent<AudioChannel>();
            LoomObject.DontDestroyOnLoad(host);
            channel.Init(groups[i]);
            m_channels.Add(channel);
        }
    }

    // Without a save store both switches read as on and writing them stores nothing.
    private static bool ReadSwitch(string key) => Vazuvoze.Instance.Core?.GetBool(key, true) ?? true;

    private static void WriteSwitch(string key, bool value) => Vazuvoze.Instance.Core?.SetBool(key, value);

    private bool IsChannel(int channel) => channel >= 0 && channel < m_channels.Count;

    private void MakeCurrent(AudioMixerSnapshot? snapshot)
    {
        if (snapshot == null)
        {
            Log.Error("The audio delegate is missing a snapshot: the mixer stays as it is.", m_delegate as LoomObject);
            return;
        }
        snapshot.TransitionTo(0f);
    }

    private static IEnumerator VolumeInTime(AudioSource source, float volume, float time)
    {
        float start = source.Volume;
        float elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += Time.DeltaTime;
            source.Volume = start + ((volume - start) * Math.Min(1f, elapsed / time));
            yield return null;
        }
        source.Volume = volume;
    }
}
