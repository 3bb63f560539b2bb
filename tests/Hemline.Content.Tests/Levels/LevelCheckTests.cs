using System.Numerics;
using Hemline.Content.Levels;
using Hemline.Content.Pictures;
using Loom.Rendering;

namespace Hemline.Content.Tests.Levels;

/// <summary>
/// Every shipped level is checked against the rules the sewing machine measures by: progress
/// is the nearest of 100 samples, the needle must stay within 1 unit of it, may not fall
/// behind its best progress and may not leap 0.1 or more ahead of it.
/// </summary>
public class LevelCheckTests
{
    private const int MACHINE_SAMPLES = 100;
    private const float CORRIDOR = 1f;
    private const float JUMP_LIMIT = 0.1f;
    private const float COMPLETE = 0.99f;

    // Two parts of a seam closer than twice the corridor let a needle that is still on its own
    // part be nearer to the other one.
    private const float SELF_APPROACH = 2f * CORRIDOR;

    // What a player is assumed to hold: a drag of about 0.17 of the view's width at the
    // steering gain of the file, 60 frames a second, turns the garment about 60 degrees a
    // second. Over the distance the needle covers in a second, the seam may turn no more.
    private const float TURN_RATE = 60f;

    // The seam keeps this far from the garment's edge, so that it runs on cloth, not on its rim.
    private const float FABRIC_MARGIN = 0.35f;

    // A level starts heading no further than this from the needle's fixed direction.
    private const float START_TOLERANCE = 10f;

    private static readonly LevelCatalog s_catalog = LevelCatalog.Load();

    public static TheoryData<int, string> Levels
    {
        get
        {
            TheoryData<int, string> data = [];
            for (int i = 0; i < s_catalog.Levels.Count; i++)
            {
                data.Add(i, s_catalog.Levels[i].Garment);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_seam_runs_on_the_cloth_of_its_garment(int index, string garment)
    {
        SeamPath seam = new(s_catalog.Levels[index]);
        Texture2D picture = PictureBook.DrawGarment(garment);

        for (int i = 0; i < seam.Points.Length; i += 8)
        {
            foreach (Vector2 offset in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(FABRIC_MARGIN, 0f), new(-FABRIC_MARGIN, 0f), new(0f, FABRIC_MARGIN), new(0f, -FABRIC_MARGIN)])
            {
                Vector2 p = seam.Points[i] + offset;
                Assert.True(AlphaAt(picture, p) > 0.99f, $"The seam leaves the {garment} near ({p.X:F2}, {p.Y:F2}).");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_seam_never_comes_back_near_a_part_of_itself_a_tenth_of_the_path_away(int index, string garment)
    {
        SeamPath seam = new(s_catalog.Levels[index]);
        int gap = (int)MathF.Ceiling(JUMP_LIMIT * (seam.Points.Length - 1)) + 1;

        for (int i = 0; i < seam.Points.Length; i += 4)
        {
            for (int j = i + gap; j < seam.Points.Length; j += 4)
            {
                float distance = Vector2.Distance(seam.Points[i], seam.Points[j]);
                Assert.True(
                    distance >= SELF_APPROACH,
                    $"The {garment} seam at {SeamPath.ParameterOf(i):F3} comes within {distance:F2} of itself at {SeamPath.ParameterOf(j):F3}.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_start_angle_turns_the_seam_onto_the_needle_heading(int index, string garment)
    {
        LevelDefinition level = s_catalog.Levels[index];
        SeamPath seam = new(level);
        Vector2 local = seam.Heading(0);

        // The garment lies flat, its picture facing up: local x is world x, local y is world
        // forward (+z). Loading turns it about world up by the start angle, and the needle
        // then advances toward the world's back, (0, 0, -1).
        Quaternion flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Quaternion loaded = Quaternion.CreateFromAxisAngle(Vector3.UnitY, level.StartRotation * MathF.PI / 180f) * flat;
        Vector3 world = Vector3.Transform(new Vector3(local, 0f), loaded);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(world), -Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;

        Assert.True(angle <= START_TOLERANCE, $"The {garment} seam starts {angle:F1} degrees off the needle's heading.");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_seam_never_bends_faster_than_the_steering_can_turn(int index, string garment)
    {
        SeamPath seam = new(s_catalog.Levels[index]);

        float turn = seam.MostTurnOver(s_catalog.NeedleSpeed);

        Assert.True(turn <= TURN_RATE, $"The {garment} seam turns {turn:F0} degrees in one second of sewing.");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_takes_twenty_to_forty_seconds_of_sewing(int index, string garment)
    {
        float seconds = new SeamPath(s_catalog.Levels[index]).Length / s_catalog.NeedleSpeed;

        Assert.True(seconds is >= 20f and <= 40f, $"The {garment} seam takes {seconds:F1} s.");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_needle_anywhere_in_the_corridor_makes_steady_progress_to_completion(int index, string garment)
    {
        SeamPath seam = new(s_catalog.Levels[index]);

        foreach (float offset in (ReadOnlySpan<float>)[-0.5f, 0f, 0.5f])
        {
            float progress = 0f;
            for (int i = 0; i < seam.Points.Length; i += 2)
            {
                Vector2 needle = seam.Points[i] + (seam.Left(i) * offset);
                Vector3 at = new(needle, 0f);
                float t = seam.Curve.NearestParameter(at, MACHINE_SAMPLES);
                float distance = Vector3.Distance(seam.Curve.Evaluate(t), at);
                Assert.True(distance <= CORRIDOR, $"{garment}, {offset} off the seam at {SeamPath.ParameterOf(i):F3}: {distance:F2} from the nearest sample.");
                Assert.True(t >= progress, $"{garment}, {offset} off the seam at {SeamPath.ParameterOf(i):F3}: falls back from {progress} to {t}.");
                Assert.True(t - progress < JUMP_LIMIT, $"{garment}, {offset} off the seam at {SeamPath.ParameterOf(i):F3}: leaps from {progress} to {t}.");
                progress = t;
            }
            Assert.Equal(COMPLETE, progress);
        }
    }

    [Fact]
    public void Levels_go_from_gentle_curves_to_tight_bends()
    {
        float[] turns = [.. s_catalog.Levels.Select(level => new SeamPath(level).MostTurnOver(s_catalog.NeedleSpeed))];

        Assert.True(turns[0] <= TURN_RATE * 0.5f, $"The first level turns {turns[0]:F0} degrees a second.");
        Assert.True(turns[^1] >= TURN_RATE * 0.8f, $"The last level turns only {turns[^1]:F0} degrees a second.");
        for (int i = 1; i < turns.Length; i++)
        {
            Assert.True(turns[i] >= turns[i - 1] - 2f, $"Level {i + 1} ({turns[i]:F0} degrees a second) is gentler than level {i} ({turns[i - 1]:F0}).");
        }
    }

    private static float AlphaAt(Texture2D picture, Vector2 local)
    {
        int x = (int)MathF.Floor((local.X * PictureScale.PIXELS_PER_UNIT) + (picture.Width * 0.5f));
        int y = (int)MathF.Floor((picture.Height * 0.5f) - (local.Y * PictureScale.PIXELS_PER_UNIT));
        return x < 0 || y < 0 || x >= picture.Width || y >= picture.Height ? 0f : picture.GetPixel(x, y).A;
    }
}
