using System.Numerics;
using Hemline.Content.Pictures;
using Loom.Rendering;

namespace Hemline.Content.Levels;

/// <summary>
/// The rules every level must keep, measured the way the sewing machine measures: progress
/// is the nearest of 100 samples, the needle must stay within 1 unit of it, may not fall
/// behind its best progress and may not leap 0.1 or more ahead of it. Each rule answers with
/// what is wrong, or null.
/// </summary>
public static class LevelCheck
{
    private const int MACHINE_SAMPLES = 100;
    private const float CORRIDOR = 1f;
    private const float JUMP_LIMIT = 0.1f;
    private const float COMPLETE = 0.99f;

    /// <summary>
    /// Two parts of a seam closer than twice the corridor let a needle that is still on its own
    /// part be nearer to the other one.
    /// </summary>
    private const float SELF_APPROACH = 2f * CORRIDOR;

    /// <summary>
    /// What a player is assumed to hold: a drag of about 0.17 of the view's width at the
    /// steering gain of the file, 60 frames a second, turns the garment about 60 degrees a
    /// second. Over the distance the needle covers in a second at the level's speed, the seam
    /// may turn no more: a faster level needs gentler bends.
    /// </summary>
    public const float TURN_RATE = 60f;

    /// <summary>The seam keeps this far from the garment's edge, so that it runs on cloth, not on its rim.</summary>
    public const float FABRIC_MARGIN = 0.35f;

    /// <summary>A level starts heading no further than this from the needle's fixed direction.</summary>
    private const float START_TOLERANCE = 10f;

    /// <summary>Seconds of sewing a level takes at its speed, at least and at most.</summary>
    public const float SHORTEST = 20f;

    public const float LONGEST = 40f;

    /// <summary>Everything wrong with <paramref name="level"/> sewn at <paramref name="speed"/>; empty when it keeps every rule.</summary>
    public static IEnumerable<string> Problems(LevelDefinition level, float speed, Texture2D picture)
    {
        var seam = new SeamPath(level);
        string?[] found = [Duration(seam, level.Garment, speed), BendsWithinSteering(seam, level.Garment, speed)];
        return found.OfType<string>().Concat(ShapeProblems(seam, level, picture));
    }

    /// <summary>What is wrong with the seam's shape whatever its speed: off the cloth, near itself, off the heading, unsteady progress.</summary>
    public static IEnumerable<string> ShapeProblems(SeamPath seam, LevelDefinition level, Texture2D picture)
    {
        string?[] found = [OnCloth(seam, level.Garment, picture), NoSelfApproach(seam, level.Garment), StartsOnHeading(seam, level), SteadyProgress(seam, level.Garment)];
        return found.OfType<string>();
    }

    /// <summary>
    /// The speeds at which <paramref name="seam"/> keeps the rules that depend on speed: its
    /// length must take 20 to 40 seconds, and its bends must keep within the steering; null
    /// when no speed does. The bends only get harder with speed, so the fastest is found by halving.
    /// </summary>
    public static (float Slowest, float Fastest)? FairSpeeds(SeamPath seam)
    {
        float slowest = seam.Length / LONGEST;
        if (seam.MostTurnOver(slowest) > TURN_RATE)
        {
            return null;
        }
        float fair = slowest;
        float unfair = seam.Length / SHORTEST;
        if (seam.MostTurnOver(unfair) <= TURN_RATE)
        {
            return (slowest, unfair);
        }
        for (int i = 0; i < 24; i++)
        {
            float mid = (fair + unfair) * 0.5f;
            (fair, unfair) = seam.MostTurnOver(mid) <= TURN_RATE ? (mid, unfair) : (fair, mid);
        }
        return (slowest, fair);
    }

    public static string? OnCloth(SeamPath seam, string garment, Texture2D picture)
    {
        for (int i = 0; i < seam.Points.Length; i += 8)
        {
            foreach (Vector2 offset in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(FABRIC_MARGIN, 0f), new(-FABRIC_MARGIN, 0f), new(0f, FABRIC_MARGIN), new(0f, -FABRIC_MARGIN)])
            {
                Vector2 p = seam.Points[i] + offset;
                if (AlphaAt(picture, p) <= 0.99f)
                {
                    return $"The seam leaves the {garment} near ({p.X:F2}, {p.Y:F2}).";
                }
            }
        }
        return null;
    }

    public static string? NoSelfApproach(SeamPath seam, string garment)
    {
        int gap = (int)MathF.Ceiling(JUMP_LIMIT * (seam.Points.Length - 1)) + 1;
        for (int i = 0; i < seam.Points.Length; i += 4)
        {
            for (int j = i + gap; j < seam.Points.Length; j += 4)
            {
                float distance = Vector2.Distance(seam.Points[i], seam.Points[j]);
                if (distance < SELF_APPROACH)
                {
                    return $"The {garment} seam at {SeamPath.ParameterOf(i):F3} comes within {distance:F2} of itself at {SeamPath.ParameterOf(j):F3}.";
                }
            }
        }
        return null;
    }

    public static string? StartsOnHeading(SeamPath seam, LevelDefinition level)
    {
        // The garment lies flat, its picture facing up: local x is world x, local y is world
        // forward (+z). Loading turns it about world up by the start angle, and the needle
        // then advances toward the world's back, (0, 0, -1).
        Quaternion flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Quaternion loaded = Quaternion.CreateFromAxisAngle(Vector3.UnitY, level.StartRotation * MathF.PI / 180f) * flat;
        Vector3 world = Vector3.Transform(new Vector3(seam.Heading(0), 0f), loaded);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(world), -Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        return angle <= START_TOLERANCE ? null : $"The {level.Garment} seam starts {angle:F1} degrees off the needle's heading.";
    }

    /// <summary>The start angle that turns a seam starting along <paramref name="heading"/> (picture space) onto the needle's heading.</summary>
    public static float StartRotationFor(Vector2 heading) => 180f - (MathF.Atan2(heading.X, heading.Y) * 180f / MathF.PI);

    public static string? BendsWithinSteering(SeamPath seam, string garment, float speed)
    {
        float turn = seam.MostTurnOver(speed);
        return turn <= TURN_RATE ? null : $"The {garment} seam turns {turn:F0} degrees in one second of sewing.";
    }

    public static string? Duration(SeamPath seam, string garment, float speed)
    {
        float seconds = seam.Length / speed;
        return seconds is >= SHORTEST and <= LONGEST ? null : $"The {garment} seam takes {seconds:F1} s.";
    }

    public static string? SteadyProgress(SeamPath seam, string garment)
    {
        foreach (float offset in (ReadOnlySpan<float>)[-0.5f, 0f, 0.5f])
        {
            float progress = 0f;
            for (int i = 0; i < seam.Points.Length; i += 2)
            {
                Vector2 needle = seam.Points[i] + (seam.Left(i) * offset);
                Vector3 at = new(needle, 0f);
                float t = seam.Curve.NearestParameter(at, MACHINE_SAMPLES);
                float distance = Vector3.Distance(seam.Curve.Evaluate(t), at);
                string where = $"{garment}, {offset} off the seam at {SeamPath.ParameterOf(i):F3}";
                if (distance > CORRIDOR)
                {
                    return $"{where}: {distance:F2} from the nearest sample.";
                }
                if (t < progress)
                {
                    return $"{where}: falls back from {progress} to {t}.";
                }
                if (t - progress >= JUMP_LIMIT)
                {
                    return $"{where}: leaps from {progress} to {t}.";
                }
                progress = t;
            }
            if (progress != COMPLETE)
            {
                return $"{garment}, {offset} off the seam: ends at {progress}, not {COMPLETE}.";
            }
        }
        return null;
    }

    private static float AlphaAt(Texture2D picture, Vector2 local)
    {
        int x = (int)MathF.Floor((local.X * PictureScale.PIXELS_PER_UNIT) + (picture.Width * 0.5f));
        int y = (int)MathF.Floor((picture.Height * 0.5f) - (local.Y * PictureScale.PIXELS_PER_UNIT));
        return x < 0 || y < 0 || x >= picture.Width || y >= picture.Height ? 0f : picture.GetPixel(x, y).A;
    }
}
