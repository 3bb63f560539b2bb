using System.Collections.Concurrent;
using Hemline.Content.PopUps;
using Hemline.Content.Screens;
using Hemline.Content.Stage;
using Loom;
using Loom.Rendering;

namespace Hemline.Content;

/// <summary>
/// Paints, ahead of time and off the main thread, every picture the game's stage, screens and
/// pop-ups can show, so that no frame after the first waits for a picture to be painted.
/// </summary>
/// <remarks>
/// Only a run that draws needs it: pictures are deferred, so a headless run paints nothing.
/// Starting it builds the screen and pop-up templates (cheap: their pictures are only
/// recorded then); the painting itself runs on worker threads, the stage and the start
/// screen first, since the first frame waits for those.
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

    /// <summary>Builds the templates now and paints every picture on worker threads.</summary>
    /// <remarks>Call it on the main thread after <see cref="HemlineContent.Register"/>.</remarks>
    public static PictureWarmup Start()
    {
        List<Texture2D> pictures = AllPictures();
        Task painted = Task.Run(() => Parallel.ForEach(
            Partitioner.Create(pictures, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = PAINTERS },
            picture => picture.Paint()));
        return new PictureWarmup(pictures, painted);
    }

    /// <summary>Every picture the game can show, in the order they are first needed; builds the templates.</summary>
    private static List<Texture2D> AllPictures()
    {
        List<Texture2D> pictures = [.. GeneratedAssets.Pictures.Values];
        foreach (GameScreenManager.ScreenID screen in GameScreens.Screens)
        {
            _ = Assets.Load<SceneObject>(GameScreenManager.GetScreenName(screen));
        }
        _ = PopUpTemplates.Info;
        _ = PopUpTemplates.ForceConnection;
        UiSprites sprites = Assets.Load<UiSprites>(GameScreens.SPRITES)
            ?? throw new InvalidOperationException("The screens are not registered: call HemlineContent.Register first.");
        pictures.AddRange(sprites.Textures);
        return [.. pictures.Distinct()];
    }
}
