using System.Text.RegularExpressions;
using Loom.Logging;

namespace Loom.Prefs;

/// <summary>
/// Short texts for warnings about files and folders: what went wrong without the runtime's
/// message repeating the path, and a path cut down to something a line can hold.
/// </summary>
public static class FileProblem
{
    private const int PATH_END_KEPT = 60;
    private const int MAX_REASON_LENGTH = 160;

    /// <summary>Whether <paramref name="e"/> is the file system refusing (not a programming error).</summary>
    public static bool IsFileSystemError(Exception e) => e is IOException or UnauthorizedAccessException;

    /// <summary>Why the file system refused, in a few words ("access denied", "No space left on device").</summary>
    public static string Reason(Exception e)
    {
        string reason = e switch
        {
            UnauthorizedAccessException => "access denied",
            PathTooLongException => "the path is too long",
            DirectoryNotFoundException => "a folder on the path is missing or is not a folder",
            _ => WithoutPath(e.Message),
        };
        return reason.Length <= MAX_REASON_LENGTH ? reason : reason[..MAX_REASON_LENGTH] + "…";
    }

    /// <summary>The path as it is, or, when very long, its start and end around an ellipsis; control
    /// characters escaped (see <see cref="OutsideText.Escape"/>), so that a path cannot break the line.</summary>
    public static string ShowPath(string path) =>
        OutsideText.Escape(path.Length <= 2 * PATH_END_KEPT ? path : $"{path[..PATH_END_KEPT]}…{path[^PATH_END_KEPT..]}");

    // On Unix the runtime writes "<strerror> : '<path>'", the path the caller shows already;
    // other messages quote a path of their own, which is cut down like the caller's.
    private static string WithoutPath(string message)
    {
        int quote = message.IndexOf(" : '", StringComparison.Ordinal);
        string text = quote >= 0 ? message[..quote] : message;
        return Regex.Replace(text, "'([^']*)'", m => $"'{ShowPath(m.Groups[1].Value)}'").TrimEnd('.');
    }
}
