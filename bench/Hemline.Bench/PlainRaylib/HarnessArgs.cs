/*
 * Looks options up by scanning the whole argument array, so their order is free and unknown names
 * pass silently.
 */
namespace Hemline.Bench.PlainRaylib;

/// <summary>The options of the window harnesses: "--name value" pairs.</summary>
internal static class HarnessArgs
{
    public static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// A missing, unparsable, zero or negative value gives the fallback.
    /// </summary>
    public static int IntOption(string[] args, string name, int fallback) =>
        Option(args, name) is string text && int.TryParse(text, out int value) && value > 0 ? value : fallback;
}
