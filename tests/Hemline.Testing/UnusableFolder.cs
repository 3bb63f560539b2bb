namespace Hemline.Testing;

/// <summary>Data folders the game cannot use, made under a test's own folder, for tables of cases.</summary>
public static class UnusableFolder
{
    public const string FILE_IN_PLACE = "a file in place of the folder";
    public const string UNDER_A_FILE = "a folder under a file";
    public const string TOO_LONG = "a 5000-character path";
    public const string FOLDERS_IN_PLACE = "a folder in place of every file";

    /// <summary>Every kind, for a <c>[MemberData]</c> table.</summary>
    public static IEnumerable<object[]> Kinds => new[] { FILE_IN_PLACE, UNDER_A_FILE, TOO_LONG, FOLDERS_IN_PLACE }.Select(kind => new object[] { kind });

    /// <summary>
    /// Makes one of the <paramref name="kind"/> under <paramref name="root"/> and returns the
    /// path to give as the data folder; for <see cref="FOLDERS_IN_PLACE"/>, a folder stands
    /// where each of <paramref name="fileNames"/> would go.
    /// </summary>
    public static string Make(string root, string kind, params string[] fileNames)
    {
        string file = Path.Combine(root, "plain-file");
        File.WriteAllText(file, "not a folder");
        switch (kind)
        {
            case FILE_IN_PLACE:
                return file;
            case UNDER_A_FILE:
                return Path.Combine(file, "hemline");
            case TOO_LONG:
                return Path.Combine(root, string.Join('/', Enumerable.Repeat(new string('d', 99), 50)));
            case FOLDERS_IN_PLACE:
                string folder = Path.Combine(root, "blocked");
                foreach (string name in fileNames)
                {
                    Directory.CreateDirectory(Path.Combine(folder, name, "in the way"));
                }
                return folder;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind of unusable folder");
        }
    }
}
