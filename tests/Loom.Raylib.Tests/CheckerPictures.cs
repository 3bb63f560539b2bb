using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using LoomTexture = Loom.Rendering.Texture2D;

namespace Loom.Raylib.Tests;

/// <summary>
/// A 2 × 2 checker (red, green / blue, white) drawn point-filtered over a 100 × 100 square at
/// the window's corner, and read back a quadrant at a time: the texture cache's pictures.
/// </summary>
internal static class CheckerPictures
{
    public static LoomTexture Checker(bool mipmaps = false)
    {
        var texture = new LoomTexture(2, 2, "checker") { PointFilter = true, Mipmaps = mipmaps };
        texture.SetPixel(0, 0, Loom.Maths.Color.Red);
        texture.SetPixel(1, 0, Loom.Maths.Color.Green);
        texture.SetPixel(0, 1, Loom.Maths.Color.Blue);
        texture.SetPixel(1, 1, Loom.Maths.Color.White);
        texture.Apply();
        return texture;
    }

    /// <summary>A checker that is never painted: its pixels are read from where they are kept.</summary>
    public static LoomTexture Kept(string name, bool mipmaps, Action read)
    {
        byte[] pixels = Checker().Pixels.ToArray();
        LoomTexture texture = LoomTexture.Deferred(2, 2, name, () => throw new InvalidOperationException($"'{name}' was painted"));
        texture.Reader = into =>
        {
            read();
            pixels.CopyTo(into);
            return true;
        };
        texture.PointFilter = true;
        texture.Mipmaps = mipmaps;
        return texture;
    }

    public static void Draw(TextureCache cache, LoomTexture texture)
    {
        RL.ClearBackground(RlColor.Gray);
        RL.DrawTexturePro(cache.Get(texture), new Rectangle(0, 0, 2, 2), new Rectangle(0, 0, 100, 100), Vector2.Zero, 0f, RlColor.White);
    }

    public static string[] Quadrants(Picture picture) =>
        [picture.Rgb(25, 25), picture.Rgb(75, 25), picture.Rgb(25, 75), picture.Rgb(75, 75)];
}
