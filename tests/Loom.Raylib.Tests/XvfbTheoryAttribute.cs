namespace Loom.Raylib.Tests;

/// <summary>A theory that starts its own virtual X server: skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    private static readonly bool s_installed = VirtualXServer.IsInstalled;

    public XvfbTheoryAttribute()
    {
        if (!s_installed)
        {
            Skip = "Xvfb is not installed (apt-get install xvfb)";
        }
    }
}
