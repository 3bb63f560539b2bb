using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>
/// A long striped knit scarf laid in four folds across the table, fringed at both ends. Its
/// colourways share the shape, so every seam that fits one fits them all.
/// </summary>
internal sealed class ScarfPicture : GarmentPicture
{
    /// <summary>The name of the scarf in its first colours, the shape its colourways share.</summary>
    internal const string NAME = "scarf";

    /// <summary>Half the scarf's width.</summary>
    internal const float HALF_WIDTH = 1.1f;

    /// <summary>The radius of the scarf's three turns, measured on its centre line.</summary>
    internal const float TURN_RADIUS = 1.5f;

    private const float END_X = -3.9f;
    private const float FOLD_X = 2.4f;
    private const float STITCH_HEIGHT = 0.17f;
    private const int ROWS_PER_BAND = 6;

    private readonly string m_name;
    private readonly Vector4[] m_bands;

    /// <summary>The scarf in mustard, coral and teal stripes on cream.</summary>
    public ScarfPicture()
        : this(NAME, [Tint.Hex("F0B441"), Tint.Hex("F7EEDC"), Tint.Hex("E66A5C"), Tint.Hex("F7EEDC"), Tint.Hex("3C9D9B"), Tint.Hex("F7EEDC")])
    {
    }

    /// <summary>A colourway of the scarf: the same shape knitted in the stripes of <paramref name="bands"/>.</summary>
    public ScarfPicture(string name, Vector4[] bands)
    {
        m_name = name;
        m_bands = bands;
    }

    public override string Name => m_name;

    public override string Shape => NAME;

    /// <summary>The scarf's centre line: from the top end, three turns, to the bottom end.</summary>
    internal static RibbonShape Band()
    {
        float run = FOLD_X - (-FOLD_X);
        return new RibbonShape(new Vector2(END_X, 4.5f), 0f, HALF_WIDTH)
            .Straight(FOLD_X - END_X)
            .Turn(TURN_RADIUS, -180f)
            .Straight(run)
            .Turn(TURN_RADIUS, 180f)
            .Straight(run)
            .Turn(TURN_RADIUS, -180f)
            .Straight(FOLD_X - END_X);
    }

    protected override void Paint(PictureCanvas canvas)
    {
        RibbonShape band = Band();
        foreach (float y in (ReadOnlySpan<float>)[4.5f, -4.5f])
        {
            Fringe(canvas, y, y > 0f ? m_bands[0] : BandColorAt(band.Length));
        }
        Cloth(canvas, band, new RibbonFabric(band, new KnitFabric(m_bands, ROWS_PER_BAND, 0.2f, STITCH_HEIGHT)), 0.5f);
    }

    private Vector4 BandColorAt(float along)
    {
        int band = (int)MathF.Floor(along / STITCH_HEIGHT / ROWS_PER_BAND);
        return m_bands[((band % m_bands.Length) + m_bands.Length) % m_bands.Length];
    }

    private static void Fringe(PictureCanvas canvas, float y, Vector4 color)
    {
        for (int i = 0; i < 9; i++)
        {
            float across = (i - 4f) * 0.24f;
            float length = 0.85f + (0.2f * Noise.Hash(i, (int)y, 7));
            Vector2 root = new(END_X + 0.1f, y + across);
            Vector2 tip = new(END_X - length, y + (across * 1.12f) + (0.08f * (Noise.Hash(i, (int)y, 8) - 0.5f)));
            canvas.Soft(new CapsuleShape(root + new Vector2(0.04f, -0.06f), tip + new Vector2(0.04f, -0.06f), 0.06f), new Vector4(0f, 0f, 0f, 1f), 0.05f, 0.25f);
            canvas.Fill(new CapsuleShape(root, tip, 0.065f), new FabricPaint(new SolidPaint(color), 0.05f));
        }
    }
}
