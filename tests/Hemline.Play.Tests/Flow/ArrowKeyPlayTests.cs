using Hemline.Autopilot;
using Hemline.Content.Tests.Levels;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Prefs;

namespace Hemline.Play.Tests.Flow;

/// <summary>
/// Every shipped level can be sewn with the arrow keys alone: a player who holds Left or Right
/// whenever the seam ahead bends away (and lets go when it runs straight) finishes it without
/// a retry.
/// </summary>
public sealed class ArrowKeyPlayTests : GameFixture
{
    private const int LEVEL_FRAMES = 60 * 90;

    // The turn the pursuit asks for, in degrees a frame (a quarter of the heading error), before
    // the player holds a key down: about four degrees off.
    private const float DEAD_ZONE = 1f;

    [Theory]
    [MemberData(nameof(ShippedLevels.Indices), MemberType = typeof(ShippedLevels))]
    public void The_level_can_be_finished_with_the_arrow_keys_alone(int level)
    {
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, level);
        var game = new GameWorld(World);
        var keys = new ScriptedInput();
        Input.Source = new DesktopControls(keys);
        game.Frames(3);
        keys.PressKey(Key.Space);
        game.Until(() => game.Screen is GameScreen, 60, "the game screen");
        int failures = 0;
        GameplayEvents.GameOver += () => failures++;
        var pilot = new SteeringPilot();
        Needle needle = LoomObject.FindObjectOfType<Needle>()!;

        game.Until(
            () =>
            {
                SewingMachine machine = game.Machine;
                float drag = pilot.Drag(LevelManager.Instance.path!, needle.Transform.Position, machine.GetProgress(), 1f);
                Hold(keys, drag > DEAD_ZONE ? Key.Right : drag < -DEAD_ZONE ? Key.Left : null);
                return game.Screen is LevelCompleteScreen || failures > 0;
            },
            LEVEL_FRAMES,
            $"the end of level {level + 1}");

        Assert.Equal(0, failures);
    }

    [Fact]
    public void An_arrow_held_through_the_count_in_turns_the_garment_once_the_needle_starts()
    {
        var game = new GameWorld(World);
        var keys = new ScriptedInput();
        Input.Source = new DesktopControls(keys);
        game.Frames(3);
        keys.PressKey(Key.Space);
        game.Until(() => game.Screen is GameScreen, 60, "the game screen");
        keys.HoldKey(Key.Right);
        Transform garment = LevelManager.Instance.sprite.Transform;
        System.Numerics.Quaternion before = garment.Rotation;
        game.Until(() => game.Machine.IsSewing, 600, "the needle starting");

        game.Frames(60);

        Assert.True(Rotations.Angle(before, garment.Rotation) > 45f, $"the garment turned {Rotations.Angle(before, garment.Rotation):F0} degrees in a second");
    }

    private static void Hold(ScriptedInput keys, Key? key)
    {
        foreach (Key arrow in (ReadOnlySpan<Key>)[Key.Left, Key.Right])
        {
            if (arrow == key)
            {
                keys.HoldKey(arrow);
            }
            else
            {
                keys.ReleaseKey(arrow);
            }
        }
    }
}
