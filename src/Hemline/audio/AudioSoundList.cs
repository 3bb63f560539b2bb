using Loom;

namespace LorvexAudio;

/// <summary>Every sound the game plays, by its role.</summary>
public class AudioSoundList : DataAsset
{
    [Configured] public AudioClipReference Machine = new();
    [Configured] public AudioClipReference Beep = new();
    [Configured] public AudioClipReference Win = new();
    [Configured] public AudioClipReference ButtonPositive = new();
    [Configured] public AudioClipReference ButtonNegative = new();
    [Configured] public AudioClipReference AutoButton = new();
    [Configured] public AudioClipReference Talk = new();
    [Configured] public AudioClipReference NewRecord = new();
    [Configured] public AudioClipReference MusicMain = new();
    [Configured] public AudioClipReference MusicMenu = new();
}
