using System.Numerics;
using Hemline.Content.Tests.Levels;
using Hemline.Play.Tests.Flow;
using Loom.Maths;
using Loom.Objects;
using Loom.Prefs;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Play.Tests.Screens;

/// <summary>
/// On the start screen the player sees where sewing begins: the level badge leaves the needle
/// and the start of the seam clear, and the title leaves the machine clear, on every level, in
/// a tall and in a wide window.
/// </summary>
public sealed class StartLayoutTests : GameFixture
{
    // The start of the seam that must show: this far along it, in world units.
    private const float SEAM_START = 1.5f;

    public static TheoryData<int, int, int> LevelsAndWindows
    {
        get
        {
            TheoryData<int, int, int> data = [];
            for (int i = 0; i < ShippedLevels.Catalog.Levels.Count; i++)
            {
                data.Add(i, 540, 960);
                data.Add(i, 1280, 720);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndWindows))]
    public void The_badge_leaves_the_needle_and_the_seam_start_clear_and_the_title_the_machine(int level, int width, int height)
    {
        World.Display.Width = width;
        World.Display.Height = height;
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, level);
        var game = new GameWorld(World);
        game.Frames(60);
        Camera camera = Camera.Main!;
        Transform screen = game.Screen!.Transform;
        Rect badge = UiRect(screen.Find("Level")!);
        Rect title = UiRect(screen.Find("Title")!.Find("Tag")!);
        Rect machine = WorldRect(camera, LoomObject.FindObjectsOfType<SpriteRenderer>().First(s => s.Name == "MachineBody"));

        Assert.False(title.Overlaps(machine), $"level {level + 1}, {width}×{height}: the title {title} covers the machine {machine}");
        foreach (Vector2 point in SeamStart(camera))
        {
            Assert.False(badge.Contains(point), $"level {level + 1}, {width}×{height}: the badge {badge} covers the seam at {point}");
        }
    }

    /// <summary>The needle and the first stretch of the seam, on the screen.</summary>
    private static IEnumerable<Vector2> SeamStart(Camera camera)
    {
        var path = LevelManager.Instance.path!;
        Vector3 start = path.PositionAt(0f);
        for (float t = 0f; t < 1f && Vector3.Distance(path.PositionAt(t), start) <= SEAM_START; t += 0.002f)
        {
            Vector3 p = camera.WorldToScreenPoint(path.PositionAt(t));
            yield return new Vector2(p.X, p.Y);
        }
        Vector3 needle = camera.WorldToScreenPoint(LoomObject.FindObjectOfType<Needle>()!.Transform.Position);
        yield return new Vector2(needle.X, needle.Y);
    }

    private static Rect UiRect(Transform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)rect).GetWorldCorners(corners);
        return Bounds(corners);
    }

    /// <summary>The screen rectangle around the picture's drawn (not see-through) pixels.</summary>
    private static Rect WorldRect(Camera camera, SpriteRenderer sprite)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        Assert.True(sprite.GetWorldCorners(quad));
        Texture2D picture = sprite.Sprite!.Texture;
        (int left, int top, int right, int bottom) = (picture.Width, picture.Height, -1, -1);
        for (int y = 0; y < picture.Height; y += 2)
        {
            for (int x = 0; x < picture.Width; x += 2)
            {
                if (picture.GetPixel(x, y).A > 0.1f)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        corners[0] = OnQuad(quad, left / (float)picture.Width, 1f - (bottom / (float)picture.Height));
        corners[1] = OnQuad(quad, left / (float)picture.Width, 1f - (top / (float)picture.Height));
        corners[2] = OnQuad(quad, right / (float)picture.Width, 1f - (top / (float)picture.Height));
        corners[3] = OnQuad(quad, right / (float)picture.Width, 1f - (bottom / (float)picture.Height));
        for (int i = 0; i < 4; i++)
        {
            corners[i] = camera.WorldToScreenPoint(corners[i]);
        }
        return Bounds(corners);
    }

    /// <summary>The point of the quad (bottom left, top left, top right, bottom right) at u across and v up.</summary>
    private static Vector3 OnQuad(ReadOnlySpan<Vector3> quad, float u, float v) =>
        Vector3.Lerp(Vector3.Lerp(quad[0], quad[3], u), Vector3.Lerp(quad[1], quad[2], u), v);

    private static Rect Bounds(ReadOnlySpan<Vector3> corners)
    {
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (Vector3 c in corners)
        {
            left = MathF.Min(left, c.X);
            right = MathF.Max(right, c.X);
            bottom = MathF.Min(bottom, c.Y);
            top = MathF.Max(top, c.Y);
        }
        return new Rect(left, bottom, right - left, top - bottom);
    }
}
