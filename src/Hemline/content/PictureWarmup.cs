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

    private PictureWarmup(IReadOnlyList<Texture2D> pictures, Task stageRead, Task read, Task painted)
    {
        Pictures = pictures;
        StageRead = stageRead;
        Read = read;
        Painted = painted;
    }

    /// <summary>Every picture the game can show, in the order they are first needed.</summary>
    public IReadOnlyList<Texture2D> Pictures { get; }

    /// <summary>
    /// Ends when the stage's pictures kept in the cache (the table, the machine, the garments, ...)
    /// can read their pixels; it ends before <see cref="Read"/>, which the screens' wait for too.
    /// </summary>
    public Task StageRead { get; }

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
        // The stage's pictures, the largest, are looked up in the cache at once, the screens' once
        // their templates are built: looked up after the templates, the stage's were still being
        // checked when the scene was ready, and the first frame waited for them.
        List<(string Key, Texture2D Texture)> stage = StagePictures();
        Task stageRead = Task.Run(() => cache?.Fill(stage));
        List<(string Key, Texture2D Texture)> screens = ScreenPictures();
        Task read = Task.WhenAll(stageRead, Task.Run(() => cache?.Fill(screens)));
        List<(string Key, Texture2D Texture)> pictures = InOrderOfNeed(stage, screens);
        Task painted = read.ContinueWith(_ => Paint([.. pictures.Where(p => !p.Texture.IsReady)], cache), TaskScheduler.Default);
        return new PictureWarmup([.. pictures.Select(p => p.Texture)], stageRead, read, painted);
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

    /// <summary>The stage's pictures with their cache keys: the table, the machine, the hands, the flags and every garment.</summary>
    private static List<(string Key, Texture2D Texture)> StagePictures() =>
        [.. GeneratedAssets.Pictures.Select(p => ("stage/" + p.Key, p.Value))];

    /// <summary>The pictures of the screens and pop-ups with their cache keys; builds their templates.</summary>
    private static List<(string Key, Texture2D Texture)> ScreenPictures()
    {
        foreach (GameScreenManager.ScreenID screen in GameScreens.Screens)
        {
            _ = Assets.Load<SceneObject>(GameScreenManager.GetScreenName(screen));
        }
        _ = PopUpTemplates.Info;
        _ = PopUpTemplates.ForceConnection;
        UiSprites sprites = Assets.Load<UiSprites>(GameScreens.SPRITES)
            ?? throw new InvalidOperationException("The screens are not registered: call HemlineContent.Register first.");
        return [.. sprites.Textures.Select(s => ("screens/" + s.Key, s.Texture))];
    }

    /// <summary>Every picture the game can show, in the order they are first needed.</summary>
    /// <remarks>
    /// The garments of the levels to come are needed last: the first frame draws the first one, and
    /// the screens come up before a level is done. Colourways too: painted when a level wearing it
    /// is first shown, one stalled that frame on the main thread, and a player's stored level may
    /// wear one from the first frame.
    /// </remarks>
    private static List<(string Key, Texture2D Texture)> InOrderOfNeed(List<(string Key, Texture2D Texture)> stage, List<(string Key, Texture2D Texture)> screens) =>
        [.. stage.Where(p => !IsGarment(p.Texture)), .. screens, .. stage.Where(p => IsGarment(p.Texture))];

    private static bool IsGarment(Texture2D picture) => PictureBook.GarmentNames.Contains(picture.Name);
}
