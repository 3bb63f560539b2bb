using System.Collections.Concurrent;
using Hemline.Content.Pictures;
using Loom.Rendering;

namespace Hemline.Content.Tests.Pictures;

/// <summary>
/// The pictures painted once for every test that only reads them: a garment costs about a second
/// of painting, and the checks over the shipped levels look at the same few garments again and
/// again. A test of painting itself paints its own.
/// </summary>
public static class PaintedPictures
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> s_garments = new();
    private static readonly Lazy<IReadOnlyDictionary<string, Texture2D>> s_all = new(PictureBook.DrawAll);

    /// <summary>The garment <paramref name="name"/> as <see cref="PictureBook.DrawGarment"/> paints it.</summary>
    public static Texture2D Garment(string name) =>
        s_garments.GetOrAdd(name, n => new Lazy<Texture2D>(() => PictureBook.DrawGarment(n))).Value;

    /// <summary>Every picture as <see cref="PictureBook.DrawAll"/> paints them.</summary>
    public static IReadOnlyDictionary<string, Texture2D> All => s_all.Value;
}
