using Hemline.Content.Sounds;
using Hemline.Content.Stage;
using Loom.Audio;

namespace Hemline.Content;

/// <summary>
/// Renders, off the main thread, the samples of every sound the game plays, in the order they
/// are first heard, so that neither the start nor a frame after it waits for a sound to be made.
/// </summary>
/// <remarks>
/// Only a run with a sound device needs it: the clips are deferred, so a headless run renders
/// nothing. The two sounds the game never plays are left to be rendered if something asks for them.
/// </remarks>
public static class SoundWarmup
{
    private static readonly string[] s_firstHeard =
    [
        MusicMainSound.NAME, AutoButtonSound.NAME, MachineSound.NAME, BeepSound.NAME, TalkSound.NAME,
        ButtonNegativeSound.NAME, WinSound.NAME, NewRecordSound.NAME,
    ];

    /// <summary>Starts rendering on a worker thread; the task ends when every played sound is rendered.</summary>
    public static Task Start()
    {
        IReadOnlyList<AudioClip> clips = GeneratedAssets.Sounds;
        return Task.Run(() =>
        {
            foreach (string name in s_firstHeard)
            {
                clips.First(clip => clip.Name == name).Render();
            }
        });
    }
}
