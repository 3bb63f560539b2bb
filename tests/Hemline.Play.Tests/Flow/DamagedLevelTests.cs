/*
 * Stores a damaged "level" preference, lets the autopilot finish one level, and checks what became
 * of the value. Store writes the damage before the GameWorld exists, because the game must meet it
 * while loading. Describe turns a preference of whichever kind into text, so the value set aside
 * can be compared with the one first stored. The last test covers the largest valid count, which
 * must neither grow nor be reported as damage.
 */
using Loom.Prefs;

namespace Hemline.Play.Tests.Flow;

/// <summary>A stored level the game cannot count: one warning, the value kept aside, play goes on.</summary>
public sealed class DamagedLevelTests : GameFixture
{
    /// <summary>
    /// 5400 frames, which is 90 seconds of game time at 60 frames a second.
    /// </summary>
    private const int LEVEL_FRAMES = 60 * 90;

    // How the stored "level" is damaged, and the completed levels play goes on from.
    public static TheoryData<string, int> Damage => new()
    {
        { "int -1", 0 },
        { "int min", 0 },
        { "int max", StoredLevel.MAX },
        { "text 42", 42 },
        { "text words", 0 },
        { "text escape", 0 },
        { "float 42", 42 },
        { "float nan", 0 },
    };

    private static void Store(string damage)
    {
        // The names match the rows of Damage; "float nan" has no case of its own and falls to the
        // default.
        switch (damage)
        {
            case "int -1": PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, -1); break;
            case "int min": PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, int.MinValue); break;
            case "int max": PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, int.MaxValue); break;
            case "text 42": PlayerPrefs.SetString(LevelManager.LEVEL_KEY, "42"); break;
            // Both very long and two lines, so it tries the warning's length limit and its ban on
            // line breaks at once.
            case "text words": PlayerPrefs.SetString(LevelManager.LEVEL_KEY, new string('x', 10_000) + "\nsecond line"); break;
            case "text escape": PlayerPrefs.SetString(LevelManager.LEVEL_KEY, "\u001b[31mred\u001b[0m"); break;
            case "float 42": PlayerPrefs.SetFloat(LevelManager.LEVEL_KEY, 42f); break;
            default: PlayerPrefs.SetFloat(LevelManager.LEVEL_KEY, float.NaN); break;
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_stored_level_is_kept_aside_and_play_goes_on_from_a_sound_count(string damage, int completed)
    {
        Store(damage);
        // Kind and text are taken before the game starts, since by the end the key holds the new
        // count instead.
        PrefsKind kind = PlayerPrefs.KindOf(LevelManager.LEVEL_KEY)!.Value;
        string original = Describe(LevelManager.LEVEL_KEY, kind);
        var game = new GameWorld(World);
        game.UseAutopilot();

        game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "the level complete");

        string aside = LevelManager.LEVEL_KEY + ".damaged-1";
        Assert.Equal(kind, PlayerPrefs.KindOf(aside));
        Assert.Equal(original, Describe(aside, kind));
        // Finishing one level adds one to the recovered count, up to the cap: "text 42" ends at
        // 43, "int -1" at 1, and "int max" stays at StoredLevel.MAX.
        Assert.Equal(Math.Min(completed + 1, StoredLevel.MAX), PlayerPrefs.GetInt(LevelManager.LEVEL_KEY));
        string warning = Assert.Single(Logs.Warnings).Message;
        Assert.Contains(aside, warning);
        Assert.DoesNotContain('\n', warning);
        Assert.DoesNotContain('\u001b', warning);
        Assert.True(warning.Length < 400, warning);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void The_count_stops_at_its_largest_value()
    {
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, StoredLevel.MAX);
        var game = new GameWorld(World);
        game.UseAutopilot();

        game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, "the level complete");

        Assert.Equal(StoredLevel.MAX, PlayerPrefs.GetInt(LevelManager.LEVEL_KEY));
        Assert.Empty(Logs.Warnings);
        Assert.Empty(Logs.Errors);
    }

    /// <summary>
    /// The kind must be the one the key is stored as, because it picks the getter. Invariant
    /// culture and the round-trip format "R" keep the text exact and independent of the machine's
    /// locale.
    /// </summary>
    private static string Describe(string key, PrefsKind kind) => kind switch
    {
        PrefsKind.Int => PlayerPrefs.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
        PrefsKind.Float => PlayerPrefs.GetFloat(key).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => PlayerPrefs.GetString(key),
    };
}
