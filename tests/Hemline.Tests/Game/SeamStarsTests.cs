
/*
 * Pins the star rules: a finish is worth three, retries and three or more seconds off the seam
 * lower it to no less than one, and a level's stored best can rise but not fall.
 */
namespace Hemline.Tests.Game;

public sealed class SeamStarsTests : GameFixture
{
    [Theory]
    [InlineData(0, 0f, 3)]
    [InlineData(0, 2.9f, 3)]
    [InlineData(0, 3f, 2)]
    [InlineData(1, 0f, 2)]
    [InlineData(1, 4.5f, 1)]
    [InlineData(5, 30f, 1)]
    public void Retries_and_time_off_the_seam_cost_stars_but_a_finish_keeps_one(int retries, float secondsOff, int expected) =>
        Assert.Equal(expected, SeamStars.For(retries, secondsOff));

    /// <summary>
    /// A level without a record reads 0, and recording level 4 leaves level 5 at 0.
    /// </summary>
    [Fact]
    public void Only_a_better_finish_replaces_a_levels_best()
    {
        Assert.Equal(0, SeamStars.Best(4));
        SeamStars.Record(4, 2);
        SeamStars.Record(4, 1);
        Assert.Equal(2, SeamStars.Best(4));
        SeamStars.Record(4, 3);
        Assert.Equal(3, SeamStars.Best(4));
        Assert.Equal(0, SeamStars.Best(5));
    }
}
