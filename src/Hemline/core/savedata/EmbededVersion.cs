namespace LorvexCore.Utils;

/// <summary>The format version written into every save document.</summary>
public static class EmbededVersion
{
    /// <summary>"0.0.1.0": also the install version the use statistics compare against.</summary>
    public static string Version => "0.0.1.0";
}
