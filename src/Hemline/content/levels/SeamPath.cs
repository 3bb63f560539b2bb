using System.Numerics;
using Loom.Shapes;

namespace Hemline.Content.Levels;

/// <summary>A level's seam curve, densely sampled, with the measures the level check needs.</summary>
public sealed class SeamPath
{
    private const int SAMPLES = 4000;

    public SeamPath(LevelDefinition level)
    {
        Curve = new SplineShapeCurve(level.Points);
        Points = new Vector2[SAMPLES + 1];
        Distance = new float[SAMPLES + 1];
        for (int i = 0; i <= SAMPLES; i++)
        {
            Vector3 p = Curve.Evaluate(i / (float)SAMPLES);
            Points[i] = new Vector2(p.X, p.Y);
            Distance[i] = i == 0 ? 0f : Distance[i - 1] + Vector2.Distance(Points[i - 1], Points[i]);
        }
    }

    public SplineShapeCurve Curve { get; }

    /// <summary>The curve at parameters i / SAMPLES.</summary>
    public Vector2[] Points { get; }

    /// <summary>Arc length from the start to each sample.</summary>
    public float[] Distance { get; }

    public float Length => Distance[^1];

    /// <summary>The parameter of sample <paramref name="i"/>.</summary>
    public static float ParameterOf(int i) => i / (float)SAMPLES;

    /// <summary>The unit direction of travel at sample <paramref name="i"/>.</summary>
    public Vector2 Heading(int i) => Vector2.Normalize(Points[Math.Min(i + 1, SAMPLES)] - Points[Math.Max(i - 1, 0)]);

    /// <summary>The unit vector to the left of travel at sample <paramref name="i"/>.</summary>
    public Vector2 Left(int i)
    {
        Vector2 heading = Heading(i);
        return new Vector2(-heading.Y, heading.X);
    }

    /// <summary>The largest change of heading, in degrees, over any stretch of <paramref name="window"/> units of arc length.</summary>
    public float MostTurnOver(float window)
    {
        float[] heading = new float[SAMPLES];
        for (int i = 0; i < SAMPLES; i++)
        {
            Vector2 step = Points[i + 1] - Points[i];
            float angle = MathF.Atan2(step.Y, step.X);
            heading[i] = i == 0 ? angle : heading[i - 1] + Wrap(angle - heading[i - 1]);
        }
        float most = 0f;
        for (int i = 0, j = 0; i < SAMPLES; i++)
        {
            while (j < SAMPLES - 1 && Distance[j] - Distance[i] < window)
            {
                j++;
            }
            most = MathF.Max(most, MathF.Abs(heading[j] - heading[i]));
        }
        return most * 180f / MathF.PI;
    }

    private static float Wrap(float angle) => angle > MathF.PI ? angle - MathF.Tau : angle < -MathF.PI ? angle + MathF.Tau : angle;
}
