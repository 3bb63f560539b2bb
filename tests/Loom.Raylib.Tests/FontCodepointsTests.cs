/*
 * Checks the list of code points that FontCodepoints.For builds: its order, the standard ranges in
 * it, the characters callers' texts add, and whether it covers the way .NET writes numbers in the
 * cultures it knows.
 */
using System.Globalization;
using System.Text;

namespace Loom.Raylib.Tests;

public class FontCodepointsTests
{
    [Fact]
    public void Every_culture_s_grouped_numbers_have_their_glyphs()
    {
        int[] codepoints = FontCodepoints.For(null);

        // Failures are gathered so that one run names the cultures at fault with their missing
        // code points.
        var failures = new List<string>();
        foreach (CultureInfo culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            // Negative, with seven whole digits and one decimal, so that the sign, the group
            // separators and the decimal separator appear.
            string formatted = (-1234567.5).ToString("N1", culture);
            // Direction marks around the minus sign are invisible and need no glyph.
            string[] missing = [.. formatted.EnumerateRunes()
                .Where(r => Rune.GetUnicodeCategory(r) != UnicodeCategory.Format && Array.BinarySearch(codepoints, r.Value) < 0)
                .Select(r => $"U+{r.Value:X4}")];
            if (missing.Length > 0)
            {
                failures.Add($"{culture.Name} '{formatted}' needs {string.Join(", ", missing)}");
            }
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void Codepoints_are_sorted_distinct_and_hold_the_standard_ranges()
    {
        int[] codepoints = FontCodepoints.For(["aa", "ÿ"]);

        Assert.Equal(codepoints.Order().Distinct(), codepoints);
        Assert.Contains(' ', codepoints);
        Assert.Contains('~', codepoints);
        Assert.Contains(0xE9, codepoints); // é
        Assert.Contains(0x141, codepoints); // Ł
        Assert.Contains(0x2026, codepoints); // …
        Assert.DoesNotContain(0x7F, codepoints);
    }

    [Fact]
    public void Callers_texts_add_their_characters_including_ones_beyond_the_basic_plane()
    {
        // The thread emoji is the single code point U+1F9F5, held in the string as the surrogates
        // D83E and DDF5; a surrogate half must not get into the list, nor the line break.
        int[] codepoints = FontCodepoints.For(["Ω€", "🧵\n"]);

        Assert.Contains(0x3A9, codepoints);
        Assert.Contains(0x20AC, codepoints);
        Assert.Contains(0x1F9F5, codepoints);
        Assert.DoesNotContain('\n', codepoints);
        Assert.DoesNotContain(0xD83E, codepoints);
    }
}
