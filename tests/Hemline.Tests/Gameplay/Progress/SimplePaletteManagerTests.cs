/*
 * Checks how SimplePaletteManager picks a palette for a level. Each test replaces the palette list
 * of the shared instance through WithPalettes and then asks for one level: within the list, beyond
 * it, below zero or with an empty list.
 */
using Loom.Logging;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Progress;

public sealed class SimplePaletteManagerTests : GameFixture
{
    private static SimplePaletteManager WithPalettes(int count)
    {
        SimplePaletteManager manager = SimplePaletteManager.Instance;
        manager.m_palettes = [.. Enumerable.Range(0, count).Select(i => new SimplePaletteScriptable { Name = $"palette {i}" })];
        return manager;
    }

    [Theory]
    [InlineData(4, 0, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(4, 8, 0)]
    [InlineData(4, 7, 3)]
    [InlineData(3, 5, 2)]
    [InlineData(3, 6, 0)]
    [InlineData(1, 99, 0)]
    public void Levels_beyond_the_list_wrap_around(int palettes, int level, int expected)
    {
        SimplePaletteManager manager = WithPalettes(palettes);

        // The index is the remainder of level by count: level 7 with 4 palettes gives 3, and level
        // 8 gives 0. Comparing references proves which entry was returned.
        Assert.Same(manager.m_palettes[expected], manager.GetPaletteForLevel(level));
    }

    [Fact]
    public void Without_palettes_there_is_none_and_the_configuration_error_is_logged()
    {
        SimplePaletteManager manager = WithPalettes(0);

        Assert.Null(manager.GetPaletteForLevel(2));

        LogEntry error = Assert.Single(Logs.Errors);
        Assert.Equal("SimplePaletteManager has no palettes", error.Message);
        // The manager itself is the log context, so the entry leads to the object that lacks
        // palettes.
        Assert.Same(manager, error.Context);
    }

    [Fact]
    public void A_negative_level_is_a_programming_error()
    {
        SimplePaletteManager manager = WithPalettes(2);

        Assert.Throws<ArgumentOutOfRangeException>(() => manager.GetPaletteForLevel(-1));
    }
}
