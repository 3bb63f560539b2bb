namespace Loom.Raylib.Tests;

/// <summary>A test that opens a window: skipped, with the reason, where no window can open.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly string? s_problem = DisplayProbe.FindProblem();

    public DisplayFactAttribute()
    {
        if (s_problem != null)
        {
            Skip = $"{s_problem}; run the tests under a virtual screen (xvfb-run -a dotnet test)";
        }
    }
}
