/*
 * Pins down which command lines PlainRun.TryRead reads itself and which it declines by returning
 * null. Accepted lines are held against CommandLine.ParsedRun as the reference, so both readers
 * must agree on the options. The environment comes in as a lookup function, which lets a test put
 * its own in place of the real one.
 */
namespace Hemline.App.Tests;

public class PlainRunTests
{
    // Lines a player, a script or the bench gives: read without the parser.
    [Theory]
    [InlineData()]
    [InlineData("--frames", "1", "--data-dir", "/tmp/somewhere")]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--autoplay", "--levels", "9", "--headless", "--seed", "7", "--show-seed")]
    [InlineData("--frames", "3", "--screenshot", "shot.png", "--scene", "toolkit")]
    [InlineData("--record", "run.hmrec", "--seed", "+12")]
    public void A_plain_game_run_is_read_as_the_parser_reads_it(params string[] args)
    {
        AppOptions? plain = PlainRun.TryRead(args, Environment.GetEnvironmentVariable);

        Assert.NotNull(plain);
        Assert.Equal(CommandLine.ParsedRun(args), plain);
    }

    // Everything else is the parser's: a command, help, a directive, a mistake, a form it reads its own way.
    [Theory]
    [InlineData("play", "--headless")]
    [InlineData("--help")]
    [InlineData("--version")]
    [InlineData("[suggest]", "pl")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", " 5")]
    [InlineData("--frames")]
    [InlineData("--frames=5")]
    [InlineData("--frames", "5", "--frames", "6")]
    [InlineData("--headless", "false")]
    [InlineData("--seed", "-42")]
    [InlineData("--levels", "3")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--headless", "--frames", "3", "--screenshot", "x.png")]
    [InlineData("--replay", "run.hmrec")]
    [InlineData("--scene", "play")]
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir", "@file")]
    [InlineData("--frames", "2", "extra")]
    [InlineData("--Frames", "2")]
    public void Anything_else_is_left_to_the_parser(params string[] args)
    {
        // Only the null is checked, so a row passes whatever the parser then makes of the line.
        Assert.Null(PlainRun.TryRead(args, Environment.GetEnvironmentVariable));
    }

    [Fact]
    public void Without_a_data_folder_given_the_default_one_is_looked_up_where_the_parser_looks()
    {
        // The lookup answers for XDG_DATA_HOME alone, so the variables of the machine running the
        // test cannot change the result.
        AppOptions? plain = PlainRun.TryRead([], name => name == "XDG_DATA_HOME" ? "/data" : null);

        // If TryRead declined the empty line, the ?. would give null and the comparison would fail
        // without a NullReferenceException.
        Assert.Equal(Path.Combine("/data", "hemline"), plain?.DataDirectory);
    }
}
