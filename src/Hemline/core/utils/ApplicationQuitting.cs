namespace LorvexCore.Utils;

/// <summary>Per singleton type: set once the application quits, so no new instance is made.</summary>
public sealed class ApplicationQuitting
{
    public bool quitting;
}
