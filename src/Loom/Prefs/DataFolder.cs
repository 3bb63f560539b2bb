namespace Loom.Prefs;

/// <summary>Where the game keeps its persistent data (the stored preferences among it).</summary>
public static class DataFolder
{
    /// <summary>Overrides every other rule when set to a non-empty path.</summary>
    public const string OVERRIDE_VARIABLE = "HEMLINE_DATA_DIR";

    private const string APP_FOLDER = "hemline";

    /// <summary>
    /// The data folder: <c>HEMLINE_DATA_DIR</c> when set and non-empty, else
    /// <c>$XDG_DATA_HOME/hemline</c> when that is an absolute path, else
    /// <c>~/.local/share/hemline</c>; null when no home folder is known either (HOME unset and
    /// the user database has none, or only the root folder).
    /// </summary>
    /// <param name="getEnvironmentVariable">Reads one environment variable (null when unset),
    /// e.g. <see cref="Environment.GetEnvironmentVariable(string)"/>.</param>
    /// <remarks>A relative <c>XDG_DATA_HOME</c> is ignored, as the XDG base-directory rules ask.</remarks>
    public static string? Resolve(Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        string? folder = NonEmpty(getEnvironmentVariable(OVERRIDE_VARIABLE));
        if (folder != null)
        {
            return folder;
        }
        string? dataHome = NonEmpty(getEnvironmentVariable("XDG_DATA_HOME"));
        if (dataHome != null && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, APP_FOLDER);
        }
        string? home = NonEmpty(getEnvironmentVariable("HOME")) ?? AccountHome();
        return home == null ? null : Path.Combine(home, ".local", "share", APP_FOLDER);
    }

    // Without HOME the runtime asks the user database, and answers "/" for a user it has no
    // entry for: that is no home folder, and no place for a save.
    private static string? AccountHome()
    {
        string? home = NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        return home == null || Path.GetFullPath(home) == Path.GetPathRoot(Path.GetFullPath(home)) ? null : home;
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
