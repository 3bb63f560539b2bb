/*
 * Runs the rules of LevelCheck over the catalogue, which is loaded once into a static field and
 * shared by the tests here. Levels turns the catalogue into (index, garment) rows, so xUnit
 * reports each level as its own case under each rule. A test rebuilds the seam from the index
 * through Seam, passes it to one LevelCheck method and takes a null result as a pass. The last
 * theory needs no catalogue: it checks the start angle on headings given inline.
 */
using Hemline.Content.Levels;
using Hemline.Content.Tests.Pictures;

namespace Hemline.Content.Tests.Levels;

/// <summary>Every shipped level keeps the rules of <see cref="LevelCheck"/>, each rule a test of its own.</summary>
public class LevelCheckTests
{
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
    public void The_seam_runs_on_the_cloth_of_its_garment(int index, string garment) =>
        Assert.Null(LevelCheck.OnCloth(Seam(index), garment, PaintedPictures.Garment(garment)));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_seam_never_comes_back_near_a_part_of_itself_a_tenth_of_the_path_away(int index, string garment) =>
        Assert.Null(LevelCheck.NoSelfApproach(Seam(index), garment));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_start_angle_turns_the_seam_onto_the_needle_heading(int index, string garment)
    {
        Assert.Equal(garment, s_catalog.Levels[index].Garment);
        Assert.Null(LevelCheck.StartsOnHeading(Seam(index), s_catalog.Levels[index]));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_seam_never_bends_faster_than_the_steering_can_turn(int index, string garment) =>
        Assert.Null(LevelCheck.BendsWithinSteering(Seam(index), garment, s_catalog.SpeedOf(s_catalog.Levels[index])));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_takes_twenty_to_forty_seconds_of_sewing(int index, string garment) =>
        Assert.Null(LevelCheck.Duration(Seam(index), garment, s_catalog.SpeedOf(s_catalog.Levels[index])));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_needle_anywhere_in_the_corridor_makes_steady_progress_to_completion(int index, string garment) =>
        Assert.Null(LevelCheck.SteadyProgress(Seam(index), garment));

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    public void The_start_angle_for_a_heading_turns_it_onto_the_needle(float x, float y, float expected)
    {
        // The angle is computed from the bare heading, then given to a two-point level running
        // straight along that heading, so the closing StartsOnHeading check tests both LevelCheck
        // methods against each other.
        float angle = LevelCheck.StartRotationFor(new(x, y));
        var level = new LevelDefinition("cap", [new(0f, 0f, 0f), new(x * 5f, y * 5f, 0f)], angle);

        // Angles a full turn apart are equal here, so the value is folded into 0 to 360 before
        // comparing: -90 becomes -90 + 360 = 270, and 450 becomes 90 + 360 = 450, then 90.
        Assert.Equal(expected, ((angle % 360f) + 360f) % 360f, 3);
        Assert.Null(LevelCheck.StartsOnHeading(new SeamPath(level), level));
    }

    private static SeamPath Seam(int index) => new(s_catalog.Levels[index]);
}
