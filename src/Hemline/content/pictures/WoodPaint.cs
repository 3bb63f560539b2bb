using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>
/// Planks of light wood running up the picture, with a wavy grain, a tint per plank and
/// dark joints. Every feature repeats over <c>tile</c> units, so the picture tiles.
/// </summary>
internal sealed class WoodPaint(float tile, int planks) : Paint
{
    private static readonly Vector4 s_light = Tint.Hex("E2B27A");
    private static readonly Vector4 s_dark = Tint.Hex("B9804B");
    private static readonly Vector4 s_joint = Tint.Hex("7A4A26");

    // Noise lattice cells per tile: the noise repeats exactly once per tile.
    private const int CELLS = 8;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 ColorAt(Vector2 p, float distance)
    {
        float plankWidth = tile / planks;
        float u = (p.X + (tile * 0.5f)) / plankWidth;
        int plank = (int)MathF.Floor(u);
        float across = u - plank;
        float scale = CELLS / tile;
        Vector2 q = new(p.X * scale, p.Y * scale);
        float warp = Noise.Periodic(q, CELLS, CELLS, plank + 1) * 2.4f;
        float grain = Geometry.Wave((across * 5.5f) + warp + (plank * 0.37f));
        float fine = Noise.Periodic(new Vector2(q.X * 4f, q.Y), CELLS * 4, CELLS, 40 + plank);
        float ring = Geometry.SmoothStep(0.55f, 1f, grain);
        Vector4 wood = Vector4.Lerp(s_light, s_dark, (0.32f * ring) + (0.3f * fine));
        wood = Tint.Shade(wood, 0.93f + (0.12f * Noise.Hash(((plank % planks) + planks) % planks, 0, 9)));
        float joint = 1f - Geometry.SmoothStep(0f, 1.8f * PictureScale.PIXEL / plankWidth, MathF.Min(across, 1f - across));
        float bevel = 1f - (0.12f * (1f - Geometry.SmoothStep(0f, 0.06f, MathF.Min(across, 1f - across))));
        return Vector4.Lerp(Tint.Shade(wood, bevel), s_joint, joint * 0.85f);
    }
}
