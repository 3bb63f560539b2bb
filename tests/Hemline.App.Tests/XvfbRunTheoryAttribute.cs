namespace Hemline.App.Tests;

/// <summary>A table of runs under <c>setsid xvfb-run</c>: skipped, with the reason, where either is missing.</summary>
public sealed class XvfbRunTheoryAttribute : TheoryAttribute
{
    public XvfbRunTheoryAttribute()
    {
        string[] missing = ((string[])["xvfb-run", "setsid"]).Where(tool => !IsInstalled(tool)).ToArray();
        if (missing.Length > 0)
        {
            Skip = $"needs {string.Join(" and ", missing)} on the PATH (install xvfb and util-linux)";
        }
    }

    private static bool IsInstalled(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, tool)));
}
