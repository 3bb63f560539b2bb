using Hemline.Content.Levels;
using Hemline.Content.Pictures;
using Hemline.Content.Sounds;
using Loom.Audio;
using Loom.Rendering;

namespace Hemline.Content.Stage;

/// <summary>
/// The pictures, sounds and level list the game generates from code. They are pure functions
/// of nothing, so they are made once per process, on first use (a picture's pixels when it is
/// first drawn or painted ahead, a sound's samples when a device first plays it or renders it
/// ahead), and shared by every world
/// (a test run builds many worlds; the window builds one). Nothing ever changes them.
/// </summary>
internal static class GeneratedAssets
{
    private static readonly Lazy<IReadOnlyDictionary<string, Texture2D>> s_pictures = new(PictureBook.Deferred);
    private static readonly Lazy<IReadOnlyList<AudioClip>> s_sounds = new(DeferredSounds);
    private static readonly Lazy<LevelCatalog> s_levels = new(LevelCatalog.Load);

    public static IReadOnlyDictionary<string, Texture2D> Pictures => s_pictures.Value;

    /// <summary>Every sound as a deferred clip, in the order of <see cref="GameSounds.Recipes"/>.</summary>
    public static IReadOnlyList<AudioClip> Sounds => s_sounds.Value;

    public static LevelCatalog Levels => s_levels.Value;

    public static Texture2D Picture(string name) =>
        Pictures.TryGetValue(name, out Texture2D? texture) ? texture : throw new KeyNotFoundException($"No picture named '{name}' is drawn.");

    private static IReadOnlyList<AudioClip> DeferredSounds() =>
        [.. GameSounds.Recipes.Select(recipe => AudioClip.Deferred(recipe.Name, recipe.SampleCount, () => recipe.Build().Samples, sampleRate: PcmSound.SAMPLE_RATE))];
}
