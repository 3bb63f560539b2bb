using System.Numerics;
using Hemline.Content.Tests.Levels;
using Loom.Maths;
using Loom.Objects;
using Loom.Prefs;
using Loom.Rendering;

namespace Hemline.Play.Tests.Flow;

/// <summary>
/// While a level is sewn, the hands keep off the stretch of seam just ahead of the needle, the
/// part the player is steering onto, on every shipped level.
/// </summary>
public sealed class HandsPlacementTests : GameFixture
{
    private const int LEVEL_FRAMES = 60 * 90;

    // The stretch of seam ahead of the needle that must show, in world units.
    private const float AHEAD = 2.5f;

    [Theory]
    [MemberData(nameof(ShippedLevels.Indices), MemberType = typeof(ShippedLevels))]
    public void The_hands_leave_the_seam_ahead_of_the_needle_in_sight(int level)
    {
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, level);
        var game = new GameWorld(World);
        game.UseAutopilot();
        game.Until(() => game.Machine.IsSewing, 600, "sewing");
        game.Frames(40);
        SpriteRenderer[] hands = [.. LoomObject.FindObjectsOfType<SpriteRenderer>().Where(s => s.Name.StartsWith("hand_", StringComparison.Ordinal))];
        Assert.Equal(2, hands.Length);
        Needle needle = LoomObject.FindObjectOfType<Needle>()!;
        int frame = 0;
        while (game.Screen is GameScreen && game.Machine.IsSewing)
        {
            Assert.True(frame++ < LEVEL_FRAMES, "the level did not end");
            if (frame % 20 == 0)
            {
                var path = LevelManager.Instance.path!;
                Vector3 at = needle.Transform.Position;
                for (float t = game.Machine.GetProgress(); t < 1f && Vector3.Distance(path.PositionAt(t), at) <= AHEAD; t += 0.002f)
                {
                    foreach (SpriteRenderer hand in hands)
                    {
                        Assert.True(AlphaAt(hand, path.PositionAt(t)) < 0.5f, $"level {level + 1}: {hand.Name} covers the seam at {t:F3}, progress {game.Machine.GetProgress():F2}");
                    }
                }
            }
            game.Frames(1);
        }
    }

    /// <summary>How opaque the hand's picture is over a point of the table.</summary>
    private static float AlphaAt(SpriteRenderer hand, Vector3 world)
    {
        Sprite sprite = hand.Sprite!;
        Vector3 local = hand.Transform.InverseTransformPoint(world);
        Rect bounds = sprite.LocalBounds;
        int x = (int)((local.X - bounds.XMin) / bounds.Width * sprite.Texture.Width);
        int y = (int)((bounds.YMax - local.Y) / bounds.Height * sprite.Texture.Height);
        return x < 0 || y < 0 || x >= sprite.Texture.Width || y >= sprite.Texture.Height ? 0f : sprite.Texture.GetPixel(x, y).A;
    }
}
