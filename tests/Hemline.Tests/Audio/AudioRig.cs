/*
 * Sets up what the audio tests share, in the order the manager needs. The store goes into the
 * Vazuvoze facade first, because the manager is handed the interface alone and reaches its saved
 * switches through the facade; Initialise comes last. Each new rig puts its own store into the
 * facade.
 */
using Hemline.Content.Audio;
using Loom.Audio;
using Loom.Objects;
using LorvexAudio;
using LorvexAudio.Interface;
using LorvexCore;
using LorvexCore.SaveData;

namespace Hemline.Tests.Audio;

/// <summary>The audio manager as the bootstrap sets it up: the save store in the facade, the game's mixer, a sound list of short tones.</summary>
internal sealed class AudioRig
{
    /// <summary>
    /// Without the delegate Interface stays null and the manager gets no mixer, so Mixer throws in
    /// such a test.
    /// </summary>
    public AudioRig(bool withDelegate = true)
    {
        Store = new SaveDataManager();
        Store.Initialise(null);
        Vazuvoze.Instance.InitialiseCoreVazuvoze(Store, null, null, null, null, null);
        Sounds = NewSoundList();
        if (withDelegate)
        {
            Interface = GameAudioMixer.AddInterface(new SceneObject("Audio"), Sounds);
        }
        Manager = new AudioManager();
        Manager.Initialise(Interface);
    }

    public SaveDataManager Store { get; }

    public AudioSoundList Sounds { get; }

    public AudioInterface? Interface { get; }

    public AudioManager Manager { get; }

    public AudioMixer Mixer => Interface!.m_audioMixer!;

    public AudioSource Source(int channel) => Manager.GetAudioSourceForChannel(channel);

    public static AudioClipReference Sound(string name, float seconds, float volume = 1f) =>
        new() { audioClip = new AudioClip(name, new float[(int)Math.Round(seconds * AudioClip.DEFAULT_SAMPLE_RATE)]), volume = volume };

    /// <summary>The temporary sources that play right now.</summary>
    public static List<AudioSource> TemporarySources() =>
        LoomObject.FindObjectsOfType<AudioSource>().Where(s => s.Name == AudioSource.TEMPORARY_OBJECT_NAME).ToList();

    /// <summary>
    /// The lengths are whole numbers of 0.02 s frames, such as 0.1 s for 5 and 1 s for 50. Tests
    /// count frames and multiply volumes by these values, so a change here shifts what they expect.
    /// </summary>
    private static AudioSoundList NewSoundList()
    {
        var list = new AudioSoundList
        {
            Machine = Sound("machine", 1f, 0.9f),
            Beep = Sound("beep", 0.5f, 0.8f),
            Win = Sound("win", 1f),
            ButtonNegative = Sound("negative", 0.2f),
            AutoButton = Sound("click", 0.1f, 0.5f),
            Talk = Sound("talk", 0.1f),
            NewRecord = Sound("record", 1f),
            MusicMain = Sound("music", 2f, 0.5f),
        };
        return list;
    }
}
