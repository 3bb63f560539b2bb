namespace Loom.Raylib.Tests;

/// <summary>A table of cases that open a window: skipped, with the reason, where no window can open.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    private static readonly string? s_problem = DisplayProbe.FindProblem();

    public DisplayTheoryAttribute()
    {
        if (s_problem != null)
        {
            Skip = $"{s_problem}; run the tests under a virtual screen (xvfb-run -a dotnet test)";
        }
    }
}
