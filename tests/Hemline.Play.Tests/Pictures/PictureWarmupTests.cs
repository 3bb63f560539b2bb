using Hemline.Content;
using Hemline.Content.Screens;
using Hemline.Content.Stage;
using Hemline.Play.Tests.Flow;
using Loom.Content;
using Loom.Inputs;
using Loom.Objects;
using Loom.Prefs;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Play.Tests.Pictures;

/// <summary>
/// Pictures are painted only when something draws them: never in a headless run, and, after
/// the warm-up, never in a frame (a frame that paints stalls). Sounds likewise are rendered only
/// for a sound device.
/// </summary>
public sealed class PictureWarmupTests : GameFixture
{
    private const int LEVEL_FRAMES = 60 * 90;

    [Fact]
    public void A_headless_run_through_every_screen_paints_no_picture_and_renders_no_sound()
    {
        HashSet<string> paintedBefore = [.. GeneratedAssets.Pictures.Values.Where(p => p.IsPainted).Select(p => p.Name)];
        HashSet<string> renderedBefore = [.. GeneratedAssets.Sounds.Where(s => s.IsRendered).Select(s => s.Name)];
        var game = new GameWorld(World);

        PlayThroughEveryScreen(game, renderer: null);

        Assert.Equal(paintedBefore, [.. GeneratedAssets.Pictures.Values.Where(p => p.IsPainted).Select(p => p.Name)]);
        Assert.Equal(renderedBefore, [.. GeneratedAssets.Sounds.Where(s => s.IsRendered).Select(s => s.Name)]);
        Texture2D[] screenPictures = [.. ScreenSprites().Textures.Select(s => s.Texture)];
        Assert.NotEmpty(screenPictures);
        Assert.DoesNotContain(screenPictures, p => p.IsPainted);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)] // a stored level wearing a colourway of the scarf, and its next one another
    public async Task After_the_warm_up_no_frame_paints_a_picture_it_draws(int storedLevel)
    {
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, storedLevel);
        var game = new GameWorld(World);
        await PictureWarmup.Start(cache: null).Painted;
        var renderer = new DrawnPictures();

        PlayThroughEveryScreen(game, renderer);

        Assert.Empty(renderer.PaintedWhileDrawing);
        Assert.Contains(LevelManager.Instance.m_levels[storedLevel].sprite!.Texture, renderer.Drawn);
        Assert.True(renderer.Drawn.Count > 20, $"only {renderer.Drawn.Count} pictures were drawn");
    }

    private static UiSprites ScreenSprites() => Assets.Load<UiSprites>(GameScreens.SPRITES)!;

    /// <summary>The first start, a game over and its retry, a level complete and the next start.</summary>
    private static void PlayThroughEveryScreen(GameWorld game, IFrameRenderer? renderer)
    {
        Autopilot.Autopilot pilot = game.UseAutopilot();
        int checkpoints = 0;
        GameplayEvents.Checkpoint += () => checkpoints++;
        Until(game, renderer, () => checkpoints == 1, LEVEL_FRAMES, "the first checkpoint");
        Input.Source = new ScriptedInput();
        Until(game, renderer, () => game.Screen is GameOverScreen, 60 * 30, "game over");
        Input.Source = pilot;
        Until(game, renderer, () => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "level complete");
        Until(game, renderer, () => game.Screen is GameScreen, 600, "the next level");
    }

    private static void Until(GameWorld game, IFrameRenderer? renderer, Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            game.World.Step(GameWorld.FRAME, renderer);
        }
        Assert.True(condition(), $"{what} did not happen within {maxFrames} frames");
    }

    /// <summary>Reads the pixels of every picture on screen, as the window backend does, noting those not painted yet.</summary>
    private sealed class DrawnPictures : IFrameRenderer
    {
        public HashSet<Texture2D> Drawn { get; } = new(ReferenceEqualityComparer.Instance);

        public List<string> PaintedWhileDrawing { get; } = [];

        public void Render(World world)
        {
            foreach (Image image in LoomObject.FindObjectsOfType<Image>())
            {
                Draw(image.IsActiveAndEnabled ? image.Sprite : null);
            }
            foreach (SpriteRenderer sprite in LoomObject.FindObjectsOfType<SpriteRenderer>())
            {
                Draw(sprite.IsActiveAndEnabled ? sprite.Sprite : null);
            }
        }

        private void Draw(Sprite? sprite)
        {
            if (sprite == null || !Drawn.Add(sprite.Texture))
            {
                return;
            }
            if (!sprite.Texture.IsPainted)
            {
                PaintedWhileDrawing.Add(sprite.Texture.Name);
            }
            _ = sprite.Texture.Pixels.Length;
        }
    }
}
