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
public static class PictureWarmup
{
    // Pictures painted at once: each holds a float canvas while it is painted, and the painting
    // of one is itself spread over threads.
    private const int PAINTERS = 3;

    /// <summary>Builds the templates now and paints every picture on worker threads; the task ends when all are painted.</summary>
    /// <remarks>Call it on the main thread after <see cref="HemlineContent.Register"/>.</remarks>
    public static Task Start()
    {
        List<Texture2D> pictures = Pictures();
        return Task.Run(() => Parallel.ForEach(
            Partitioner.Create(pictures, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = PAINTERS },
            picture => picture.Paint()));
    }

    /// <summary>Every picture the game can show, in the order they are first needed; builds the templates.</summary>
    internal static List<Texture2D> Pictures()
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
