using System.Numerics;
using Hemline.Content.Tests.Levels;
using Loom.Objects;
using Loom.Prefs;

namespace Hemline.Play.Tests.Flow;

/// <summary>Every shipped level runs its needle at the level's own speed, or at the level file's where it has none.</summary>
public sealed class NeedleSpeedTests : GameFixture
{
    private const int MEASURED_FRAMES = 30;

    [Theory]
    [MemberData(nameof(ShippedLevels.Indices), MemberType = typeof(ShippedLevels))]
    public void The_needle_runs_at_the_speed_of_the_level(int level)
    {
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, level);
        var game = new GameWorld(World);
        game.UseAutopilot();
        game.Until(() => game.Machine.IsSewing, 600, "the needle moving");
        Transform needle = LoomObject.FindObjectOfType<Needle>()!.Transform;

        Vector3 before = needle.Position;
        game.Frames(MEASURED_FRAMES);

        float expected = ShippedLevels.Catalog.SpeedOf(ShippedLevels.Catalog.Levels[level]) * MEASURED_FRAMES * GameWorld.FRAME;
        Assert.Equal(expected, Vector3.Distance(before, needle.Position), 3);
    }
}
