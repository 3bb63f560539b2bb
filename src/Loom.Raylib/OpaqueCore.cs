using System.Runtime.InteropServices;
using Loom.Maths;

namespace Loom.Raylib;

/// <summary>
/// The largest rectangles of a picture whose pixels are all fully opaque, found one after
/// another on a grid of <see cref="BLOCK"/>-texel blocks (a block counts only if every pixel in it
/// is opaque), so that what lies below them can be left undrawn and they can be drawn without
/// blending.
/// </summary>
internal static class OpaqueCore
{
    /// <summary>The side of the blocks the search works on, in texels.</summary>
    public const int BLOCK = 8;

    /// <summary>The most rectangles a picture gets.</summary>
    public const int MAX_CORES = 4;

    /// <summary>The fewest blocks a rectangle holds (fewer save too little to be worth a piece of their own).</summary>
    public const int MIN_BLOCKS = 8;

    private const uint ALPHA = 0xFF000000;

    /// <summary>
    /// Up to <see cref="MAX_CORES"/> rectangles that do not overlap, largest first, in texture
    /// coordinates (0..1, v = 0 at the top row); a fully opaque picture has the whole of it.
    /// </summary>
    public static Rect[] Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int columns = (width + BLOCK - 1) / BLOCK;
        int rows = (height + BLOCK - 1) / BLOCK;
        bool[] opaque = OpaqueBlocks(MemoryMarshal.Cast<byte, uint>(rgba), width, height, columns, rows);
        var cores = new List<Rect>(MAX_CORES);
        while (cores.Count < MAX_CORES)
        {
            (int x0, int y0, int x1, int y1) = LargestRectangle(opaque, columns, rows);
            if ((x1 - x0) * (y1 - y0) < Math.Min(MIN_BLOCKS, columns * rows))
            {
                break;
            }
            for (int y = y0; y < y1; y++)
            {
                Array.Fill(opaque, false, (y * columns) + x0, x1 - x0);
            }
            float left = x0 * BLOCK;
            float top = y0 * BLOCK;
            float right = Math.Min(width, x1 * BLOCK);
            float bottom = Math.Min(height, y1 * BLOCK);
            cores.Add(new Rect(left / width, top / height, (right - left) / width, (bottom - top) / height));
        }
        return [.. cores];
    }

    // Little-endian RGBA: the alpha byte is the top byte of each pixel's word, and the AND of a
    // block's words has all of its top bits only if every pixel is opaque.
    private static bool[] OpaqueBlocks(ReadOnlySpan<uint> pixels, int width, int height, int columns, int rows)
    {
        uint[] and = new uint[columns * rows];
        Array.Fill(and, uint.MaxValue);
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<uint> row = pixels.Slice(y * width, width);
            int blockRow = (y / BLOCK) * columns;
            for (int bx = 0; bx < columns; bx++)
            {
                ReadOnlySpan<uint> run = row.Slice(bx * BLOCK, Math.Min(BLOCK, width - (bx * BLOCK)));
                uint all = uint.MaxValue;
                for (int i = 0; i < run.Length; i++)
                {
                    all &= run[i];
                }
                and[blockRow + bx] &= all;
            }
        }
        bool[] opaque = new bool[and.Length];
        for (int i = 0; i < and.Length; i++)
        {
            opaque[i] = (and[i] & ALPHA) == ALPHA;
        }
        return opaque;
    }

    // The largest area of true cells: row by row, each column's run of true cells ending at the
    // row is a bar, and the largest rectangle under the bars is found with a stack.
    private static (int X0, int Y0, int X1, int Y1) LargestRectangle(bool[] cells, int columns, int rows)
    {
        int[] heights = new int[columns + 1];
        int[] stack = new int[columns + 1];
        (int X0, int Y0, int X1, int Y1) best = default;
        int bestArea = 0;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                heights[x] = cells[(y * columns) + x] ? heights[x] + 1 : 0;
            }
            int depth = 0;
            for (int x = 0; x <= columns; x++)
            {
                while (depth > 0 && heights[stack[depth - 1]] >= heights[x])
                {
                    int h = heights[stack[--depth]];
                    int left = depth > 0 ? stack[depth - 1] + 1 : 0;
                    if (h * (x - left) > bestArea)
                    {
                        bestArea = h * (x - left);
                        best = (left, y + 1 - h, x, y + 1);
                    }
                }
                stack[depth++] = x;
            }
        }
        return best;
    }
}
