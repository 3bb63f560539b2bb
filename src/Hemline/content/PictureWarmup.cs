using System.Collections.Concurrent;
using Hemline.Content.Pictures;
using Hemline.Content.PopUps;
using Hemline.Content.Screens;
using Hemline.Content.Stage;
using Loom.Content;
using Loom.Objects;
using Loom.Rendering;

namespace Hemline.Content;

/// <summary>
/// Paints, ahead of time and off the main thread, every picture the game's stage, screens and
/// pop-ups can show, so that no frame after the first waits for a picture to be painted.
/// </summary>
/// <remarks>
/// Only a run that draws needs it: pictures are deferred, so a headless run paints nothing.
/// Starting it builds the screen and pop-up templates (cheap: their pictures are only
/// recorded then) and reads the pictures kept in the cache; the painting of the others runs on
/// worker threads, the stage and the start screen first, since the first frame waits for
/// those, and each painted picture is kept in the cache for the next start.
/// </remarks>
public sealed class PictureWarmup
{
    // Pictures painted at once: each holds a float canvas while it is painted, and the painting
    // of one is itself spread over threads.
    private const int PAINTERS = 3;

    private PictureWarmup(IReadOnlyList<Texture2D> pictures, Task painted)
    {
        Pictures = pictures;
        Painted = painted;
    }

    /// <summary>Every picture the game can show, in the order they are first needed.</summary>
    public IReadOnlyList<Texture2D> Pictures { get; }

    /// <summary>Ends when every picture is painted.</summary>
    public Task Painted { get; }

    /// <summary>Builds the templates and reads the cache now, and paints every other picture on worker threads.</summary>
    /// <remarks>Call it on the main thread after <see cref="HemlineContent.Register"/>.</remarks>
    public static PictureWarmup Start(PictureCache? cache)
    {
        List<(string Key, Texture2D Texture)> pictures = AllPictures();
        cache?.Fill(pictures);
        List<(string Key, Texture2D Texture)> unpainted = [.. pictures.Where(p => !p.Texture.IsPainted)];
        Task painted = Task.Run(() => Parallel.ForEach(
            Partitioner.Create(unpainted, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = PAINTERS },
            picture =>
            {
                if (picture.Texture.PaintAhead() is byte[] pixels)
                {
                    cache?.Keep(picture.Key, picture.Texture, pixels);
                }
            })).ContinueWith(
                // The painting canvases are large and now garbage: a background collection
                // gives their memory back without stopping the frames.
                _ => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false),
                TaskScheduler.Default);
        return new PictureWarmup([.. pictures.Select(p => p.Texture)], painted);
    }

    /// <summary>Every picture the game can show with its cache key, in the order they are first needed; builds the templates.</summary>
    private static List<(string Key, Texture2D Texture)> AllPictures()
    {
        List<(string, Texture2D)> pictures = [.. GeneratedAssets.Pictures.Select(p => ("stage/" + p.Key, p.Value))];
        foreach (GameScreenManager.ScreenID screen in GameScreens.Screens)
        {
            _ = Assets.Load<SceneObject>(GameScreenManager.GetScreenName(screen));
        }
        _ = PopUpTemplates.Info;
        _ = PopUpTemplates.ForceConnection;
        UiSprites sprites = Assets.Load<UiSprites>(GameScreens.SPRITES)
            ?? throw new InvalidOperationException("The screens are not registered: call HemlineContent.Register first.");
        pictures.AddRange(sprites.Textures.Select(s => ("screens/" + s.Key, s.Texture)));
        return pictures;
    }
}
