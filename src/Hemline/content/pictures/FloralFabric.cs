/*
 * Colours a point by finding its grid cell in Pattern, deriving that cell's flower from hashes of
 * column and row, and letting Flower blend the layers there. Because the hashes depend on the
 * cell, its pixels agree on one flower without stored state. The base class adds the thread grain
 * afterwards.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>Small five-petal flowers with leaves, scattered one per cell of a staggered grid.</summary>
internal sealed class FloralFabric(Vector4 ground, Vector4[] petals, Vector4 heart, Vector4 leaf, float spacing) : Fabric
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p)
    {
        int row = (int)MathF.Floor(p.Y / spacing);
        // Odd rows, negative ones included, shift by half a cell: with spacing 0.62, the point
        // (0.496, 0.93) is in row 1, cx is 1.3, and so it falls in column 1 at (0.3, 0.5).
        float shift = (row & 1) == 0 ? 0f : 0.5f;
        float cx = (p.X / spacing) + shift;
        int column = (int)MathF.Floor(cx);
        Vector2 cell = new(cx - column, (p.Y / spacing) - row);
        Vector2 centre = new(0.5f + (0.2f * (Noise.Hash(column, row, 1) - 0.5f)), 0.5f + (0.2f * (Noise.Hash(column, row, 2) - 0.5f)));
        float turn = Noise.Hash(column, row, 3) * MathF.Tau;
        // The remainder keeps the index valid if the hash reaches 1; an empty petals array would
        // divide by zero.
        Vector4 petal = petals[(int)(Noise.Hash(column, row, 4) * petals.Length) % petals.Length];
        return Flower((cell - centre) * spacing, turn, petal);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 Flower(Vector2 q, float turn, Vector4 petal)
    {
        float size = 0.3f * spacing;
        float pixel = PictureScale.PIXEL;
        float angle = MathF.Atan2(q.Y, q.X) - turn;
        float radius = q.Length();
        // The absolute cosine repeats every 72 degrees, giving five petals whose edge swings
        // between half of size and size. It also matches across the jump in Atan2, so no seam
        // shows.
        float petalEdge = size * (0.5f + (0.5f * MathF.Abs(MathF.Cos(2.5f * angle))));
        float inPetal = Math.Clamp(0.5f - ((radius - petalEdge) / pixel), 0f, 1f);
        float inHeart = Math.Clamp(0.5f - ((radius - (0.26f * size)) / pixel), 0f, 1f);
        Vector2 leafAxis = new(MathF.Cos(turn + 0.3f), MathF.Sin(turn + 0.3f));
        Vector2 l = Geometry.ToFrame(q - (leafAxis * (1.05f * size)), leafAxis);
        float leafEdge = (MathF.Sqrt((l.X * l.X / 0.16f) + (l.Y * l.Y / 0.03f)) - size) * 0.35f;
        float inLeaf = Math.Clamp(0.5f - (leafEdge / pixel), 0f, 1f);
        // Leaf, petals and heart are blended in this order, so the heart ends up on top.
        Vector4 color = Vector4.Lerp(ground, leaf, inLeaf);
        Vector4 shadedPetal = Tint.Shade(petal, 0.88f + (0.2f * (radius / size)));
        color = Vector4.Lerp(color, shadedPetal, inPetal);
        return Vector4.Lerp(color, heart, inHeart);
    }
}
