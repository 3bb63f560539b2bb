/*
 * Checks how file errors are worded for people: FileProblem.Reason turns an exception into a few
 * words, and FileProblem.ShowPath cuts the middle out of a long path.
 */
using Loom.Prefs;

namespace Loom.Tests.Prefs;

public sealed class FileProblemTests
{
    /// <summary>
    /// 6 + 5000 + 11 = 5017 characters, far more than the 121 that a shortened path takes.
    /// </summary>
    private static readonly string s_longPath = "/data/" + new string('d', 5000) + "/prefs.json";

    public static TheoryData<Exception, string> Reasons => new()
    {
        { new UnauthorizedAccessException("Access to the path '/x' is denied."), "access denied" },
        { new PathTooLongException("The path '" + s_longPath + "' is too long."), "the path is too long" },
        { new DirectoryNotFoundException("Could not find a part of the path '/x/y'."), "a folder on the path is missing or is not a folder" },
        { new IOException("No space left on device : '/data/prefs.json.tmp'"), "No space left on device" },
        { new IOException("The file '" + s_longPath + "' already exists."), $"The file '{s_longPath[..60]}…{s_longPath[^60..]}' already exists" },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void A_reason_is_a_few_words_without_a_long_path(Exception e, string expected)
    {
        // The message's final full stop and a short quoted path after " : " must be gone as well.
        Assert.Equal(expected, FileProblem.Reason(e));
    }

    [Fact]
    public void A_long_path_keeps_its_start_and_end_and_a_short_one_stays_whole()
    {
        Assert.Equal("/data/hemline/prefs.json", FileProblem.ShowPath("/data/hemline/prefs.json"));
        string shown = FileProblem.ShowPath(s_longPath);
        // 60 characters from the start, one ellipsis and 60 from the end.
        Assert.Equal(121, shown.Length);
        Assert.StartsWith("/data/ddd", shown);
        Assert.EndsWith("ddd/prefs.json", shown);
    }
}
