/*
 * Checks the order in which environment variables decide the data folder, by giving
 * DataFolder.Resolve a lookup over a small table instead of the real environment.
 */
using Loom.Prefs;

namespace Loom.Tests.Prefs;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("HEMLINE_DATA_DIR=/games/hemline;XDG_DATA_HOME=/xdg;HOME=/home/ada", "/games/hemline")]
    [InlineData("HEMLINE_DATA_DIR=;XDG_DATA_HOME=/xdg;HOME=/home/ada", "/xdg/hemline")]
    [InlineData("XDG_DATA_HOME=/xdg", "/xdg/hemline")]
    [InlineData("XDG_DATA_HOME=;HOME=/home/ada", "/home/ada/.local/share/hemline")]
    [InlineData("XDG_DATA_HOME=relative/data;HOME=/home/ada", "/home/ada/.local/share/hemline")]
    [InlineData("HOME=/home/ada", "/home/ada/.local/share/hemline")]
    [InlineData("HEMLINE_DATA_DIR=relative dir", "relative dir")]
    public void The_data_folder_follows_the_first_rule_that_applies(string environment, string expected)
    {
        // The limit of 2 splits at the first '=' only. "XDG_DATA_HOME=" gives an empty value,
        // while a name left out looks up as null.
        var variables = environment.Split(';')
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(parts => parts[0], parts => parts[1]);

        string? folder = DataFolder.Resolve(name => variables.GetValueOrDefault(name));

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder?.Replace('/', Path.DirectorySeparatorChar));
    }
}
