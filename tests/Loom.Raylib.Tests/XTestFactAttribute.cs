namespace Loom.Raylib.Tests;

/// <summary>A window test that drives the pointer through the X server's test extension; skipped, with the reason, without either.</summary>
public sealed class XTestFactAttribute : FactAttribute
{
    private static readonly string? s_problem = DisplayProbe.FindProblem();

    public XTestFactAttribute()
    {
        if (s_problem != null)
        {
            Skip = $"{s_problem}; run the tests under a virtual screen (xvfb-run -a dotnet test)";
        }
        else if (!XTestPointer.IsInstalled)
        {
            Skip = "the X test extension's library is not installed (apt-get install libxtst6)";
        }
    }
}
