namespace Hemline.App.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, where no window can open.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly string? s_problem = PrivateScreen.Problem;

    public DisplayFactAttribute()
    {
        if (s_problem != null)
        {
            Skip = $"{s_problem}; install Xvfb or run the tests under a virtual screen (xvfb-run -a dotnet test)";
        }
    }
}
