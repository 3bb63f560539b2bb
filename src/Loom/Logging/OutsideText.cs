using System.Globalization;
using System.Text;

namespace Loom.Logging;

/// <summary>
/// Text that came from outside (a damaged file, a stored value) made safe to quote in a one-line
/// message: cut to a length a line can hold, with every control character written as an escape,
/// so that no file can add lines to the log or send its own codes to the terminal.
/// </summary>
public static class OutsideText
{
    /// <summary>How many characters of outside text a message quotes at most.</summary>
    public const int MAX_QUOTED = 80;

    /// <summary>The text in quotation marks, shortened to <see cref="MAX_QUOTED"/> characters
    /// (the rest counted), escaped as <see cref="Escape"/> does and its quotation marks and
    /// backslashes escaped too.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= MAX_QUOTED)
        {
            return "\"" + EscapeText(text, quoted: true) + "\"";
        }
        int kept = char.IsHighSurrogate(text[MAX_QUOTED - 1]) ? MAX_QUOTED - 1 : MAX_QUOTED;
        string more = (text.Length - kept).ToString(CultureInfo.InvariantCulture);
        return "\"" + EscapeText(text[..kept], quoted: true) + "\"… (" + more + " more characters)";
    }

    /// <summary>The text with control characters (C0, DEL, C1, the line and paragraph separators)
    /// written as JSON-style escapes (\n, \u001b).</summary>
    public static string Escape(string text) => EscapeText(text, quoted: false);

    private static string EscapeText(string text, bool quoted)
    {
        ArgumentNullException.ThrowIfNull(text);
        StringBuilder? escaped = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            string? escape = quoted && c is '"' or '\\' ? "\\" + c : EscapeOf(c);
            if (escape == null)
            {
                escaped?.Append(c);
                continue;
            }
            escaped ??= new StringBuilder(text, 0, i, text.Length + 16);
            escaped.Append(escape);
        }
        return escaped?.ToString() ?? text;
    }

    private static string? EscapeOf(char c) => c switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        < ' ' or (>= '\u007f' and <= '\u009f') or '\u2028' or '\u2029' => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
        _ => null,
    };
}
