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
/// recorded then); the reading of the pictures kept in the cache and then the painting of the
/// others run on worker threads while the main thread builds the scene, the stage and the start
/// screen first, since the first frame waits for those, and each painted picture is kept in the
/// cache for the next start.
/// </remarks>
public sealed class PictureWarmup
{
    // Pictures painted at once: each holds a float canvas while it is painted, and the painting
    // of one is itself spread over threads.
    private const int PAINTERS = 3;

    private PictureWarmup(IReadOnlyList<Texture2D> pictures, Task read, Task painted)
    {
        Pictures = pictures;
        Read = read;
        Painted = painted;
    }

    /// <summary>Every picture the game can show, in the order they are first needed.</summary>
    public IReadOnlyList<Texture2D> Pictures { get; }

    /// <summary>
    /// Ends when the cache is read: every picture kept there can read its pixels. The first frame waits
    /// for it, so that it draws no kept picture by painting it again.
    /// </summary>
    public Task Read { get; }

    /// <summary>Ends when every picture is painted.</summary>
    public Task Painted { get; }

    /// <summary>Builds the templates now, and reads the cache and paints every other picture on worker threads.</summary>
    /// <remarks>Call it on the main thread after <see cref="HemlineContent.Register"/>.</remarks>
    public static PictureWarmup Start(PictureCache? cache)
    {
        List<(string Key, Texture2D Texture)> pictures = AllPictures();
        Task read = Task.Run(() => cache?.Fill(pictures));
        Task painted = read.ContinueWith(_ => Paint([.. pictures.Where(p => !p.Texture.IsReady)], cache), TaskScheduler.Default);
        return new PictureWarmup([.. pictures.Select(p => p.Texture)], read, painted);
    }

    private static void Paint(List<(string Key, Texture2D Texture)> unpainted, PictureCache? cache)
    {
        Parallel.ForEach(
            Partitioner.Create(unpainted, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = PAINTERS },
            picture =>
            {
                if (picture.Texture.PaintAhead() is byte[] pixels)
                {
                    cache?.Keep(picture.Key, picture.Texture, pixels);
                }
            });
        // The painting canvases are large and now garbage: a background collection gives
        // their memory back without stopping the frames.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>Every picture the game can show with its cache key, in the order they are first needed (the garments of later levels last); builds the templates.</summary>
    private static List<(string Key, Texture2D Texture)> AllPictures()
    {
        // The garments of the levels to come are needed last: the first frame draws the first
        // one, and the screens come up before a level is done.
        List<(string Key, Texture2D Texture)> stage = [.. GeneratedAssets.Pictures.Select(p => ("stage/" + p.Key, p.Value))];
        List<(string, Texture2D)> pictures = [.. stage.Where(p => !PictureBook.GarmentNames.Contains(p.Texture.Name))];
        foreach (GameScreenManager.ScreenID screen in GameScreens.Screens)
        {
            _ = Assets.Load<SceneObject>(GameScreenManager.GetScreenName(screen));
        }
        _ = PopUpTemplates.Info;
        _ = PopUpTemplates.ForceConnection;
        UiSprites sprites = Assets.Load<UiSprites>(GameScreens.SPRITES)
            ?? throw new InvalidOperationException("The screens are not registered: call HemlineContent.Register first.");
        pictures.AddRange(sprites.Textures.Select(s => ("screens/" + s.Key, s.Texture)));
        // Colourways too: painted when a level wearing it is first shown, one stalled that frame
        // on the main thread, and a player's stored level may wear one from the first frame.
        pictures.AddRange(stage.Where(p => PictureBook.GarmentNames.Contains(p.Texture.Name)));
        return pictures;
    }
}
