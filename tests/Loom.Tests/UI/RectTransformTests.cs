/*
 * Checks how anchors, pivot, anchored position and size become a rectangle on the screen, and how
 * setting one of them affects the others. The tests create elements below a canvas whose scale
 * follows from the display size, then compare ScreenRect in pixels or the element's own values in
 * canvas units. At the 540 x 960 size used by default here, one unit is half a pixel, so expected
 * pixel values are half the unit values.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Loom.Tests.UI;

public sealed class RectTransformTests : UiFixture
{
    /// <summary>
    /// Expected is in pixels, measured from the lower left corner. In the last case of Layouts the
    /// anchors span x 270 to 810 of 1080 units at y 720. The width is 540 and the left edge 270 +
    /// 10 = 280; pivot y = 1 hangs the 90 unit height below 720, so the bottom is 630. At scale 2/3
    /// that gives 186.67, 420, 360 and 60.
    /// </summary>
    public sealed record LayoutCase(int ScreenWidth, int ScreenHeight, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Anchored, Vector2 SizeDelta, Rect Expected);

    // With the reference 1080 x 1920 matched on width, 540 x 960 halves every canvas unit and
    // 720 x 960 shows a canvas of 1080 x 1440 at scale 2/3.
    public static TheoryData<LayoutCase> Layouts => new()
    {
        new(540, 960, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f), new(220f, 455f, 100f, 50f)),
        new(720, 960, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f), new(293.33f, 446.67f, 133.33f, 66.67f)),
        new(540, 960, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(40f, 60f), new(200f, 100f), new(20f, 30f, 100f, 50f)),
        new(720, 960, Vector2.One, Vector2.One, Vector2.One, new(-40f, -60f), new(200f, 100f), new(560f, 853.33f, 133.33f, 66.67f)),
        new(540, 960, Vector2.Zero, new(1f, 0f), new(0.5f, 0f), Vector2.Zero, new(0f, 150f), new(0f, 0f, 540f, 75f)),
        new(720, 960, Vector2.Zero, new(1f, 0f), new(0.5f, 0f), Vector2.Zero, new(0f, 150f), new(0f, 0f, 720f, 100f)),
        new(540, 960, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-100f, -200f), new(25f, 50f, 490f, 860f)),
        new(720, 960, new(0.25f, 0.5f), new(0.75f, 0.5f), new(0f, 1f), new(10f, 0f), new(0f, 90f), new(186.67f, 420f, 360f, 60f)),
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_offsets_place_the_rectangle_on_the_screen(LayoutCase c)
    {
        World.Display.Width = c.ScreenWidth;
        World.Display.Height = c.ScreenHeight;
        Canvas canvas = MakeCanvas();

        RectTransform rect = Element("Panel", canvas.Transform, c.AnchorMin, c.AnchorMax, c.Anchored, c.SizeDelta, c.Pivot);

        Near(c.Expected, ScreenRect(rect));
    }

    [Fact]
    public void A_window_resize_keeps_anchored_positions_and_moves_the_world_placement()
    {
        Canvas canvas = MakeCanvas();
        RectTransform corner = Element("Corner", canvas.Transform, Vector2.One, Vector2.One, new(-100f, -100f), new(100f, 100f));
        // The centre lies 100 units inside the top right corner, at (980, 1820). At half scale
        // that is (490, 910), less 25 pixels for half the size.
        Near(new Rect(465f, 885f, 50f, 50f), ScreenRect(corner));

        World.Display.Width = 1080;
        World.Display.Height = 1920;

        // The test runs no frame after the resize, so reading the rectangle must itself take in
        // the new screen size. The scale is now 1, which puts the corner element at 980 - 50 =
        // 930.
        Near(new Vector2(1080f, 1920f), canvas.RectTransform.Rect.Size);
        Near(new Rect(930f, 1770f, 100f, 100f), ScreenRect(corner));
        Near(new Vector2(-100f, -100f), corner.AnchoredPosition);
    }

    [Fact]
    public void The_canvas_covers_the_screen_in_reference_units()
    {
        World.Display.Width = 720;
        World.Display.Height = 960;
        Canvas canvas = MakeCanvas();

        // Matched on width, the scale is 720 / 1080 = 2/3, and the height follows as 960 / (2/3) =
        // 1440 units.
        Near(new Vector2(1080f, 1440f), canvas.RectTransform.Rect.Size);
        Near(new Rect(0f, 0f, 720f, 960f), ScreenRect(canvas.RectTransform));
        Assert.Equal(2f / 3f, canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// The width ratio is 1080 / 1080 = 1 and the height ratio 960 / 1920 = 0.5. Half way on a log
    /// scale is the square root of 1 x 0.5, about 0.7071; a plain average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.7071f)]
    public void The_match_blends_width_and_height_on_a_log_scale(float match, float expectedScale)
    {
        World.Display.Width = 1080;
        World.Display.Height = 960;
        Canvas canvas = MakeCanvas(match: match);
        Assert.Equal(expectedScale, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rect = Element("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(50f, 50f));

        rect.LocalPosition += new Vector3(30f, -20f, 0f);

        // The step is added to the anchored position: 100 + 30 and 100 - 20. The left edge is then
        // 130 - 25 = 105 units, or 52.5 pixels.
        Near(new Vector2(130f, 80f), rect.AnchoredPosition);
        Near(new Rect(52.5f, 27.5f, 25f, 25f), ScreenRect(rect));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_to_another_parent_keeps_the_world_place_or_the_anchored_position(bool worldPositionStays)
    {
        Canvas canvas = MakeCanvas();
        RectTransform panel = Element("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero, new(300f, 300f), new(400f, 400f));
        RectTransform badge = Element("Badge", panel, Vector2.One, Vector2.One, new(-50f, -50f), new(60f, 60f));
        Rect before = ScreenRect(badge);

        // The badge is anchored to its parent's top right corner. Keeping the world place means a
        // new anchored position; keeping (-50, -50) means it jumps to the canvas corner, with its
        // centre at (1030, 1870) and its left edge at 1000 units, or 500 pixels.
        badge.SetParent(canvas.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            Near(before, ScreenRect(badge));
        }
        else
        {
            Near(new Vector2(-50f, -50f), badge.AnchoredPosition);
            Near(new Rect(500f, 920f, 30f, 30f), ScreenRect(badge));
        }
    }

    [Fact]
    public void Offsets_set_the_corners_against_the_anchors()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rect = Element("Band", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        // With the anchors on the canvas edges, the offsets are the distances of the two corners
        // from those edges. The height is 1920 - 100 - 300 = 1520 units, or 760 pixels.
        rect.OffsetMin = new Vector2(0f, 100f);
        rect.OffsetMax = new Vector2(0f, -300f);

        Near(new Vector2(0f, 100f), rect.OffsetMin);
        Near(new Vector2(0f, -300f), rect.OffsetMax);
        Near(new Rect(0f, 50f, 540f, 760f), ScreenRect(rect));
    }

    /// <summary>
    /// Moving one corner must leave the opposite one in place, which takes a different shift of the
    /// anchored position for each pivot. The expected rectangle is therefore the same in all three
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Offsets_resize_the_rectangle_wherever_its_pivot_is(float pivotX, float pivotY)
    {
        Canvas canvas = MakeCanvas();
        RectTransform rect = Element("Band", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(pivotX, pivotY));
        // Reads the rectangle once before the offsets change, so a value kept from this read would
        // show up in the checks below.
        _ = rect.Rect;

        rect.OffsetMax = new Vector2(-40f, -300f);
        rect.OffsetMin = new Vector2(20f, 100f);

        // The canvas is 1080 x 1920 units at scale 0.5: the band spans 1020 x 1520 units.
        Near(new Rect(10f, 50f, 510f, 760f), ScreenRect(rect));
        Assert.Equal(1020f, rect.Rect.Width, 3);
        Assert.Equal(1520f, rect.Rect.Height, 3);
    }

    [Fact]
    public void A_clone_of_a_template_is_laid_out_in_its_new_parent()
    {
        Canvas canvas = MakeCanvas();
        SceneObject template = SceneObject.CreateTemplate("Screen");
        SceneObject templateRoot = SceneObject.Create<RectTransform>("Root", template.Transform);
        var rootRect = (RectTransform)templateRoot.Transform;
        rootRect.AnchorMin = Vector2.Zero;
        rootRect.AnchorMax = Vector2.One;
        // With anchors stretched over the parent, zero means exactly the parent's size, so the
        // clone has to fill whichever parent it gets.
        rootRect.SizeDelta = Vector2.Zero;
        RectTransform badge = Element("Badge", rootRect, new(1f, 0f), new(1f, 0f), new(-60f, 60f), new(80f, 80f));

        SceneObject clone = LoomObject.Instantiate(templateRoot, canvas.Transform);

        var cloneRect = (RectTransform)clone.Transform;
        var cloneBadge = (RectTransform)cloneRect.GetChild(0);
        Near(new Rect(0f, 0f, 540f, 960f), ScreenRect(cloneRect));
        // The badge hangs on the lower right corner: its centre is at 1080 - 60 = 1020 units and
        // its left edge at 980, or 490 pixels. This holds only if the clone uses the canvas's
        // size, not the template's.
        Near(new Rect(490f, 10f, 40f, 40f), ScreenRect(cloneBadge));
        Near(badge.AnchoredPosition, cloneBadge.AnchoredPosition);
        Assert.Equal(badge.Pivot, cloneBadge.Pivot);
    }

    [Fact]
    public void The_size_can_be_set_along_one_axis_with_the_anchors_kept()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rect = Element("Bar", canvas.Transform, new(0.25f, 0.5f), new(0.75f, 0.5f), Vector2.Zero, new(0f, 40f));

        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 600f);

        Assert.Equal(600f, rect.Rect.Width, 3);
        // The anchors span half of 1080, which is 540 units, so 600 needs 60 more. SizeDelta holds
        // this difference, not the width.
        Assert.Equal(60f, rect.SizeDelta.X, 3);
        Assert.Equal(new Vector2(0.25f, 0.5f), rect.AnchorMin);
    }

    [Fact]
    public void A_rotated_element_is_hit_in_its_own_rectangle()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rect = Box("Needle", canvas.Transform, Vector2.Zero, new(400f, 40f));
        rect.LocalRotation = Rotations.Euler(0f, 0f, 90f);

        // Turned upright, the bar covers 20 x 200 pixels around (270, 480), so a point 90 pixels
        // above the centre is inside. The point 100 pixels to the right marks where the end of the
        // unturned bar would be, and must miss.
        Assert.True(rect.ContainsScreenPoint(new Vector2(270f, 570f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(370f, 480f)));
    }
}
