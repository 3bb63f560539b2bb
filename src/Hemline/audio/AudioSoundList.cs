using Loom.Content;
using Loom.Objects;

namespace LorvexAudio;

/// <summary>Every sound the game plays, by its use.</summary>
public sealed class AudioSoundList : DataAsset
{
    /// <summary>The sewing machine loop, channel 3.</summary>
    [Configured] public AudioClipReference Machine = new();

    /// <summary>The come-back warning loop, channel 4.</summary>
    [Configured] public AudioClipReference Beep = new();

    /// <summary>Level complete, channel 2.</summary>
    [Configured] public AudioClipReference Win = new();

    /// <summary>Not played by the game.</summary>
    [Configured] public AudioClipReference ButtonPositive = new();

    /// <summary>Closing a pop-up, channel 2.</summary>
    [Configured] public AudioClipReference ButtonNegative = new();

    /// <summary>Any tap, a one-shot on channel 2.</summary>
    [Configured] public AudioClipReference AutoButton = new();

    /// <summary>Typewriter text, channel 2.</summary>
    [Configured] public AudioClipReference Talk = new();

    /// <summary>A new best score on game over, channel 2.</summary>
    [Configured] public AudioClipReference NewRecord = new();

    /// <summary>The music, channel 1, looping.</summary>
    [Configured] public AudioClipReference MusicMain = new();

    /// <summary>Not played by the game.</summary>
    [Configured] public AudioClipReference MusicMenu = new();
}
