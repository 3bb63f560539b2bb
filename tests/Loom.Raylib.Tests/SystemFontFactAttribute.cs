namespace Loom.Raylib.Tests;

/// <summary>A test that needs a TrueType font on this machine: skipped, with the reason, without one.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    private static readonly bool s_found = FontFiles.Find() != null;

    public SystemFontFactAttribute()
    {
        if (!s_found)
        {
            Skip = "no TrueType font on this machine (install fonts-dejavu-core)";
        }
    }
}
