/*
 * Tests how long and bool values are kept in the player preferences. A long goes through a string
 * and a bool through an integer, and the tests write raw entries to see how odd content is read
 * back. An absent key gives the caller's default, but text that is not a number gives 0 and an
 * integer other than 1 gives false.
 */
using Loom.Prefs;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Extensions;

public sealed class StoredPrefsExtensionTests : GameFixture
{
    /// <summary>
    /// 9223372036854775808 is one above long.MaxValue, so it does not fit and gives 0, not the
    /// default 7.
    /// </summary>
    [Theory]
    [InlineData(null, 7L, 7L)]
    [InlineData("", 7L, 7L)]
    [InlineData("abc", 7L, 0L)]
    [InlineData("-42", 7L, -42L)]
    [InlineData("9223372036854775807", 0L, long.MaxValue)]
    [InlineData("9223372036854775808", 7L, 0L)]
    [InlineData("12.5", 7L, 0L)]
    public void A_long_reads_its_default_only_when_absent_and_zero_when_not_a_number(string? stored, long defaultValue, long expected)
    {
        if (stored != null)
        {
            PlayerPrefs.SetString("k", stored);
        }

        Assert.Equal(expected, StoredPrefsExtension.GetLong("k", defaultValue));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("sv-SE")]
    public void A_long_is_stored_as_plain_decimal_text_in_every_culture(string culture)
    {
        // A culture such as sv-SE can use a minus sign other than the ASCII hyphen, so the stored
        // text is compared as well as the round trip.
        using (new CultureScope(culture))
        {
            StoredPrefsExtension.SetLong("k", -1234567890123L);

            Assert.Equal("-1234567890123", PlayerPrefs.GetString("k"));
            Assert.Equal(-1234567890123L, StoredPrefsExtension.GetLong("k", 0L));
        }
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_bool_is_true_only_for_a_stored_one(int? stored, bool defaultValue, bool expected)
    {
        if (stored != null)
        {
            PlayerPrefs.SetInt("b", stored.Value);
        }

        Assert.Equal(expected, StoredPrefsExtension.GetBool("b", defaultValue));
    }

    [Fact]
    public void A_bool_is_stored_as_one_or_zero()
    {
        StoredPrefsExtension.SetBool("b", true);
        // The fallback 9 differs from both stored values, so a missing entry would show.
        Assert.Equal(1, PlayerPrefs.GetInt("b", 9));

        StoredPrefsExtension.SetBool("b", false);
        Assert.Equal(0, PlayerPrefs.GetInt("b", 9));
    }
}
