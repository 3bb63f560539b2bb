using System.Xml.Linq;

namespace Hemline.Architecture.Tests;

/// <summary>The solution's project files, read from the repository the tests were built from.</summary>
internal static class ProjectFiles
{
    public static readonly string Root = FindRoot(AppContext.BaseDirectory);

    /// <summary>Every project file, as a path relative to the repository with forward slashes.</summary>
    public static IEnumerable<string> All() =>
        Directory.EnumerateFiles(Root, "*.csproj", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Root, p).Replace('\\', '/'))
            .Where(p => !p.Contains("/bin/") && !p.Contains("/obj/"));

    /// <summary>The projects a project file references, relative to the repository.</summary>
    public static IEnumerable<string> References(string project) =>
        Items(project, "ProjectReference")
            .Select(include => Path.GetRelativePath(Root, Path.GetFullPath(Path.Combine(Root, Path.GetDirectoryName(project)!, include.Replace('\\', '/')))).Replace('\\', '/'));

    /// <summary>The packages a project file references by name.</summary>
    public static IEnumerable<string> Packages(string project) => Items(project, "PackageReference");

    private static IEnumerable<string> Items(string project, string item) =>
        XDocument.Load(Path.Combine(Root, project)).Descendants(item).Select(e => (string?)e.Attribute("Include")).OfType<string>();

    private static string FindRoot(string folder)
    {
        for (DirectoryInfo? d = new(folder); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Hemline.sln")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException($"No Hemline.sln above {folder}: the architecture tests read the repository they were built in.");
    }
}
