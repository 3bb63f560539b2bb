namespace Hemline.App.Tests;

/// <summary>
/// A run as a user the system has no account for (no home folder anywhere): needs root and
/// setpriv to switch to such a user, and a build that other users can reach (a checkout under a
/// private folder, such as one from <c>mktemp -d</c>, is not); skipped, with the reason, elsewhere.
/// </summary>
public sealed class AccountlessUserFactAttribute : FactAttribute
{
    /// <summary>The command line that runs the rest as user and group 54321, which no account has.</summary>
    public static readonly string[] AS_ACCOUNTLESS_USER = ["setpriv", "--reuid", "54321", "--regid", "54321", "--clear-groups"];

    public AccountlessUserFactAttribute()
    {
        if (Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
        {
            Skip = "switching to a user without an account needs root and /usr/bin/setpriv";
        }
        else if (!OperatingSystem.IsWindows() && !OthersCanReach(AppContext.BaseDirectory))
        {
            Skip = $"a user without an account cannot reach the build in {AppContext.BaseDirectory}: a folder above it is closed to other users";
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool OthersCanReach(string folder)
    {
        for (DirectoryInfo? at = new(folder); at != null; at = at.Parent)
        {
            if ((at.UnixFileMode & UnixFileMode.OtherExecute) == 0)
            {
                return false;
            }
        }
        return true;
    }
}
