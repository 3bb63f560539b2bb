using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>
/// A shape's signed distance sampled at the pixel centres of a canvas rectangle, so one
/// measurement serves both a shape and its shadow.
/// </summary>
/// <remarks>
/// The field is measured in square blocks. Where a whole block lies further outside the
/// shape than <c>margin</c>, or deeper inside it than <c>depth</c>, it gets one bound for
/// all its pixels instead of a value per pixel: values are exact only between −depth and
/// +margin, and beyond that only known to lie beyond it. Paints that use the distance must
/// therefore stop depending on it past <c>depth</c> (cloth shading stops at its puff).
/// Its rectangle is known at once; the distances are measured by <see cref="Measure"/>, when
/// the picture is painted.
/// </remarks>
internal sealed class DistanceField
{
    private const int BLOCK = 8;
    private const int PARALLEL_BLOCK_ROWS = 12;

    private readonly PictureCanvas m_canvas;
    private readonly Shape m_shape;
    private readonly float m_margin;
    private readonly float m_depth;
    private readonly Lock m_measuring = new();
    private float[]? m_values;

    public DistanceField(PictureCanvas canvas, Shape shape, float margin, float depth = float.PositiveInfinity)
    {
        (X0, Y0, X1, Y1) = canvas.PixelRect(shape.Bounds.Grow(margin + canvas.PixelSize));
        Width = Math.Max(0, X1 - X0 + 1);
        Height = Math.Max(0, Y1 - Y0 + 1);
        m_canvas = canvas;
        m_shape = shape;
        m_margin = margin;
        m_depth = depth;
    }

    public int X0 { get; }
    public int Y0 { get; }
    public int X1 { get; }
    public int Y1 { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Measures the distances, once; a field is measured before it is read.</summary>
    public void Measure()
    {
        lock (m_measuring)
        {
            m_values ??= Measured();
        }
    }

    /// <summary>The distance at canvas pixel (x, y), which must lie inside the field.</summary>
    public float At(int x, int y) => m_values![((y - Y0) * Width) + (x - X0)];

    /// <summary>The distance at canvas pixel (x, y), or +infinity outside the field.</summary>
    public float AtOrFar(int x, int y) =>
        x < X0 || y < Y0 || x > X1 || y > Y1 ? float.PositiveInfinity : m_values![((y - Y0) * Width) + (x - X0)];

    private float[] Measured()
    {
        PictureCanvas canvas = m_canvas;
        Shape shape = m_shape;
        float margin = m_margin;
        float depth = m_depth;
        float[] values = new float[Width * Height];
        float reach = BLOCK * 0.7072f * canvas.PixelSize;
        int blockRows = (Height + BLOCK - 1) / BLOCK;
        int blockColumns = (Width + BLOCK - 1) / BLOCK;
        PictureCanvas.Rows(
            blockRows,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (by) =>
            {
                for (int bx = 0; bx < blockColumns; bx++)
                {
                    MeasureBlock(values, canvas, shape, bx * BLOCK, by * BLOCK, reach, margin, depth);
                }
            },
            PARALLEL_BLOCK_ROWS);
        return values;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MeasureBlock(float[] values, PictureCanvas canvas, Shape shape, int left, int top, float reach, float margin, float depth)
    {
        int right = Math.Min(left + BLOCK, Width);
        int bottom = Math.Min(top + BLOCK, Height);
        Vector2 centre = (canvas.ToLocal(X0 + left, Y0 + top) + canvas.ToLocal(X0 + left + BLOCK - 1, Y0 + top + BLOCK - 1)) * 0.5f;
        float atCentre = shape.Distance(centre);
        float bound = atCentre - reach > margin ? atCentre - reach : atCentre + reach < -depth ? atCentre + reach : float.NaN;
        for (int y = top; y < bottom; y++)
        {
            int row = y * Width;
            for (int x = left; x < right; x++)
            {
                values[row + x] = float.IsNaN(bound) ? shape.Distance(canvas.ToLocal(X0 + x, Y0 + y)) : bound;
            }
        }
    }
}
