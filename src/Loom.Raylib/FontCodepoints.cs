using System.Text;

namespace Loom.Raylib;

/// <summary>The codepoints a font atlas is built with.</summary>
public static class FontCodepoints
{
    // The thousands separators of every culture .NET formats numbers for:
    // ",", ".", no-break space (ru, pl, sv, nb), narrow no-break space (fr-FR),
    // right single quote (de-CH), the apostrophe, the Arabic separator (ar) and the
    // Adlam comma (ff-Adlm); with the Arabic decimal point and the minus sign (sv, fi).
    private static readonly int[] s_separators = [',', '.', 0x00A0, 0x202F, 0x2019, '\'', 0x066C, 0x2E41, 0x066B, 0x2212];

    // The proofreader's close-up mark is taller than the line and only draws a warning from raylib.
    private const int CLOSE_UP = 0x2050;

    private static readonly (int First, int Last)[] s_ranges =
    [
        (0x0020, 0x007E), // Basic Latin: letters, digits, ASCII punctuation
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x2000, 0x206F), // General Punctuation
    ];

    /// <summary>
    /// The sorted, distinct codepoints of the standard ranges, the separators and every
    /// printable character of <paramref name="texts"/>.
    /// </summary>
    public static int[] For(IEnumerable<string>? texts)
    {
        var set = new SortedSet<int>(s_separators);
        foreach ((int first, int last) in s_ranges)
        {
            for (int c = first; c <= last; c++)
            {
                set.Add(c);
            }
        }
        set.Remove(CLOSE_UP);
        foreach (string text in texts ?? [])
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    set.Add(rune.Value);
                }
            }
        }
        return [.. set];
    }
}
