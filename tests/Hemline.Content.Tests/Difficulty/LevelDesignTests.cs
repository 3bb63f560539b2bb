/*
 * Checks the tools that design levels: varying a seam, proposing candidates, giving them speeds
 * and colourways, choosing a difficulty curve and writing the list back to a file. Most tests
 * start from the base seams, parsed once and shared, and derive changed copies using record
 * expressions, so the shared catalogue stays as read. Results are judged by the level check and by
 * reading written files back, which ties the design tools to the rules and format that the level
 * reader uses.
 */
using System.Numerics;
using Hemline.Content.Levels;
using Hemline.Content.Pictures;
using Hemline.Content.Tests.Levels;
using Hemline.Content.Tests.Pictures;
using Hemline.Difficulty.Design;

namespace Hemline.Content.Tests.Difficulty;

public sealed class LevelDesignTests
{
    /// <summary>
    /// Read from the test output folder, so the base seams file has to be copied there; if it is
    /// missing, the type fails to initialise and its tests fail with it.
    /// </summary>
    private static readonly LevelCatalog s_seams = LevelCatalog.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, LevelDesigner.BASE_SEAMS)));

    [Fact]
    public void A_seam_sewn_the_other_way_runs_from_its_end_to_its_start_and_starts_on_the_heading()
    {
        LevelDefinition apron = s_seams.Levels[0];

        LevelDefinition back = new SeamVariation(Reversed: true, Mirrored: false, Wave: 0f, Wavelength: 5f, Phase: 0f).Apply(apron);

        // The ends are compared with a tolerance because the points are recomputed in floating
        // point.
        Assert.True(Vector3.Distance(apron.Points[^1], back.Points[0]) < 0.01f);
        Assert.True(Vector3.Distance(apron.Points[0], back.Points[^1]) < 0.01f);
        Assert.Null(LevelCheck.StartsOnHeading(new SeamPath(back), back));
    }

    [Fact]
    public void A_wave_swings_the_seam_across_itself_but_leaves_its_ends_where_they_were()
    {
        LevelDefinition skirt = s_seams.Levels[1];
        var plain = new SeamPath(skirt);

        LevelDefinition waved = new SeamVariation(Reversed: false, Mirrored: false, Wave: 0.5f, Wavelength: 6f, Phase: 0.25f).Apply(skirt);

        Assert.True(Vector3.Distance(skirt.Points[0], waved.Points[0]) < 0.01f);
        Assert.True(Vector3.Distance(skirt.Points[^1], waved.Points[^1]) < 0.01f);
        // For each waved point, takes the distance to the nearest point of the plain path, then
        // the largest of these. On a curved seam the nearest point need not be the one the wave
        // started from, so the result is held to a band around the 0.5 swing instead of an exact
        // value.
        float farthest = waved.Points.Max(p => plain.Points.Min(q => Vector2.Distance(q, new Vector2(p.X, p.Y))));
        Assert.InRange(farthest, 0.4f, 0.55f);
    }

    [Fact]
    public void The_proposals_keep_every_rule_of_the_level_check()
    {
        List<LevelDefinition> proposed = Candidates.Propose(s_seams, 12, 3, 0.7f);

        Assert.Equal(12, proposed.Count);
        Assert.All(proposed, level => Assert.Empty(LevelCheck.Problems(level, s_seams.SpeedOf(level), PaintedPictures.Garment(level.Garment))));
    }

    [Fact]
    public void Seams_on_a_colourway_are_proposed_on_the_garment_whose_shape_it_has()
    {
        LevelDefinition scarf = s_seams.Levels.First(l => l.Garment == "scarf");
        // The same seam under two colourway names; proposals must come back under the plain shape
        // name, "scarf".
        LevelCatalog worn = s_seams with { Levels = [scarf with { Garment = "scarf-moss" }, scarf with { Garment = "scarf-berry" }] };

        List<LevelDefinition> proposed = Candidates.Propose(worn, 6, 3, 0.7f);

        // The check on each level below would pass on an empty list.
        Assert.NotEmpty(proposed);
        Assert.All(proposed, level => Assert.Equal("scarf", level.Garment));
    }

    [Fact]
    public void Written_levels_take_the_colourways_in_turn_along_a_run_of_one_shape_as_the_shipped_list_does()
    {
        IReadOnlyList<LevelDefinition> shipped = ShippedLevels.Catalog.Levels;
        // Strips the shipped garments to their shapes, so dressing them must rebuild the shipped
        // names exactly. Reordering levels or changing a colourway in the shipped list by hand can
        // therefore fail this test.
        LevelDefinition[] plain = [.. shipped.Select(l => l with { Garment = PictureBook.ShapeOf(l.Garment) })];

        IReadOnlyList<LevelDefinition> dressed = Colourways.Dress(plain);

        Assert.Equal(shipped.Select(l => l.Garment), dressed.Select(l => l.Garment));
        // Neighbours may share a garment only when its shape has a single look, as there is
        // nothing to alternate with.
        Assert.All(dressed.Zip(dressed.Skip(1)), pair => Assert.True(
            pair.First.Garment != pair.Second.Garment || PictureBook.LooksOf(PictureBook.ShapeOf(pair.First.Garment)).Count == 1,
            $"two {pair.First.Garment} levels in a row, though it has colourways"));
    }

    [Fact]
    public void The_curve_starts_with_a_level_everyone_finishes_then_gets_evenly_harder_within_the_skilled_reach()
    {
        (double Novice, double Casual, double Skilled)[] figures =
        [
            (0.5, 1.0, 1.0), (0.95, 0.99, 1.0), (0.9, 0.6, 0.95), (0.8, 0.8, 1.0), (0.2, 0.3, 0.5), (0.85, 0.9, 1.0), (0.7, 0.7, 0.97),
        ];

        // The aims are (1.94 - 1.4) / 3 = 0.18 apart. For 1.58, level 3 at 1.6 is nearer than
        // levels 0 and 2, both at 1.5. The answer holds zero-based indices into the figures, in
        // playing order.
        List<int> order = Curve.Choose(figures, 4);

        // Ease (casual + novice): 1.94 first, then aims of 1.76, 1.58 and 1.4, the hardest within
        // the skilled reach; the level out of that reach (4) is left out.
        Assert.Equal([1, 5, 3, 6], order);
    }

    [Fact]
    public void The_fastest_fair_speed_is_the_last_at_which_the_bends_keep_within_the_steering()
    {
        var wide = new SeamPath(s_seams.Levels[^1]);

        (float slowest, float fastest) = LevelCheck.FairSpeeds(wide)!.Value;

        // Speed is length over time, so the longest allowed time gives the slowest speed and the
        // shortest gives the upper bound below.
        Assert.Equal(wide.Length / LevelCheck.LONGEST, slowest, 3);
        Assert.InRange(fastest, 1.5f, wide.Length / LevelCheck.SHORTEST);
        Assert.Null(LevelCheck.BendsWithinSteering(wide, "scarf", fastest));
        // One per cent faster must already break the steering rule, which shows that the bends set
        // this limit.
        Assert.NotNull(LevelCheck.BendsWithinSteering(wide, "scarf", fastest * 1.01f));
    }

    [Theory]
    [InlineData(0f, 1.0f)]
    [InlineData(1f, 1.95f)]
    [InlineData(0.5f, 1.5f)]
    public void A_proposed_speed_lies_on_the_grid_between_the_file_speed_and_the_fastest_fair_one(float share, float expected)
    {
        var wide = new SeamPath(s_seams.Levels[^1]);

        // The middle row expects 1.5, not 1.475, the plain midpoint of the other two results,
        // because the speed is put on the grid.
        Assert.Equal(expected, Candidates.SpeedFor(wide, 1f, share)!.Value, 3);
    }

    [Fact]
    public void A_seam_too_short_to_take_twenty_seconds_at_the_file_speed_gets_no_speed()
    {
        // A straight seam 8 units long: at speed 1 it takes 8 seconds, and going faster only
        // shortens that.
        var straight = new SeamPath(new LevelDefinition("cap", [new(0f, 4f, 0f), new(0f, -4f, 0f)], 180f));

        Assert.Null(Candidates.SpeedFor(straight, 1f, 0.5f));
    }

    [Fact]
    public void A_written_level_list_reads_back_as_it_was_to_the_third_decimal()
    {
        // Gives one level a speed of its own, so the writer has to keep that value.
        LevelCatalog written = s_seams with { Levels = [s_seams.Levels[0] with { NeedleSpeed = 1.35f }, .. s_seams.Levels.Skip(1)] };

        LevelCatalog again = LevelCatalog.Parse(LevelFileWriter.Write(written));

        Assert.Equal(written.Levels.Select(l => l.NeedleSpeed), again.Levels.Select(l => l.NeedleSpeed));
        Assert.Equal(s_seams.NeedleSpeed, again.NeedleSpeed);
        Assert.Equal(s_seams.SteeringGain, again.SteeringGain);
        // Pairing by Zip stops at the shorter list, so the counts are compared before the points.
        Assert.Equal(s_seams.Levels.Select(l => (l.Garment, l.Points.Count)), again.Levels.Select(l => (l.Garment, l.Points.Count)));
        Assert.All(s_seams.Levels.Zip(again.Levels), pair =>
        {
            Assert.Equal(pair.First.StartRotation, pair.Second.StartRotation, 2);
            Assert.All(pair.First.Points.Zip(pair.Second.Points), p => Assert.True(Vector3.Distance(p.First, p.Second) < 0.001f));
        });
    }

    [Fact]
    public void A_garment_seam_can_be_won_after_failing_past_either_pin()
    {
        Assert.True(FairRetry.Passes(s_seams.Levels[0], s_seams));
    }
}
