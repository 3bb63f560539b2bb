/*
 * Checks where a vertical layout group puts its rows and how high it makes them. The constructor
 * builds one padded group, Row adds children with preferred sizes, and Place forces a layout
 * before reading a child's rectangle, so a test must finish its settings before calling Place. Y
 * grows upwards: rows fill downwards from 470, the top edge less its padding.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Runtime;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>A 400 x 1000 group (scale 1) centred on the canvas: its top edge is at local y 500.</summary>
public sealed class VerticalLayoutGroupTests : UiFixture
{
    private readonly VerticalLayoutGroup m_group;
    private readonly RectTransform m_groupRect;

    public VerticalLayoutGroupTests()
    {
        World.Display.Width = 1080;
        World.Display.Height = 1920;
        Canvas canvas = MakeCanvas();
        m_groupRect = Box("List", canvas.Transform, Vector2.Zero, new(400f, 1000f));
        m_group = m_groupRect.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom, leaving x from -190 to 180 and y from -460 to 470
        // for the rows.
        m_group.Padding = new RectOffset(10f, 20f, 30f, 40f);
        m_group.Spacing = 5f;
    }

    /// <summary>
    /// The 50 x 50 box differs from the preferred sizes on purpose: it shows whether the group
    /// sized the row or left it alone.
    /// </summary>
    private RectTransform Row(string name, float preferredHeight, float flexibleHeight = -1f)
    {
        RectTransform row = Box(name, m_groupRect, Vector2.Zero, new(50f, 50f));
        LayoutElement element = row.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = preferredHeight;
        element.PreferredWidth = 100f;
        element.FlexibleHeight = flexibleHeight;
        return row;
    }

    /// <summary>A child's top, bottom, left and right in the group's local space.</summary>
    private Rect Place(RectTransform child)
    {
        // Layout must run before the reads below, or they would return the row as it was built.
        Canvas.ForceUpdateCanvases();
        Vector3 centre = child.LocalPosition;
        // The rectangle is measured from the child's pivot, so adding the local position gives its
        // lower left corner in the group's space.
        Rect r = child.Rect;
        return new Rect(centre.X + r.X, centre.Y + r.Y, r.Width, r.Height);
    }

    [Fact]
    public void Children_take_their_preferred_heights_top_down_with_padding_and_spacing()
    {
        m_group.ChildForceExpandHeight = false;
        RectTransform a = Row("A", 100f);
        RectTransform b = Row("B", 200f);

        // The top is 470, so a height of 100 puts the bottom at 370. The next row starts 5 lower,
        // at 365, and ends at 165. Both are stretched to the full 370 width, beyond the 100 they
        // prefer.
        Near(new Rect(-190f, 370f, 370f, 100f), Place(a));
        Near(new Rect(-190f, 165f, 370f, 200f), Place(b));
    }

    [Fact]
    public void Force_expand_shares_the_space_left_over()
    {
        RectTransform a = Row("A", 100f);
        RectTransform b = Row("B", 200f);

        // 1000 − 70 padding − 5 spacing − 300 preferred = 625 spare, half each.
        Assert.Equal(412.5f, Place(a).Height, 3);
        Assert.Equal(512.5f, Place(b).Height, 3);
        // The last row ends on the bottom padding, -500 + 40, so the spare space is used up.
        Assert.Equal(-460f, Place(b).Y, 3);
    }

    [Fact]
    public void Without_size_control_children_keep_their_size_and_are_aligned()
    {
        m_group.ChildControlWidth = false;
        m_group.ChildControlHeight = false;
        m_group.ChildForceExpandWidth = false;
        m_group.ChildForceExpandHeight = false;
        m_group.ChildAlignment = TextAnchor.MiddleCenter;
        RectTransform a = Row("A", 100f);
        RectTransform b = Row("B", 100f);

        // Two 50-high rows and a gap of 5 leave 825 of the 930 inside the padding, half above:
        // the first row's top is 30 + 412.5 below the group's top edge.
        Near(new Rect(-30f, 7.5f, 50f, 50f), Place(a));
        // One row and one gap below the first: 7.5 - 5 - 50. Sideways the middle of the padded
        // area is -5, so a 50-wide row starts at -30.
        Near(new Rect(-30f, -47.5f, 50f, 50f), Place(b));
    }

    [Fact]
    public void Switched_off_and_ignored_children_are_left_out()
    {
        m_group.ChildForceExpandHeight = false;
        RectTransform hidden = Row("Hidden", 100f);
        RectTransform ignored = Row("Ignored", 100f);
        ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        RectTransform shown = Row("Shown", 100f);

        hidden.SceneObject.SetActive(false);

        // The row touches the top padding, so the two left out take neither height nor spacing.
        Assert.Equal(470f, Place(shown).YMax, 3);
        // The ignored row stays where Box put it, rather than being moved.
        Near(Vector2.Zero, ignored.AnchoredPosition);
    }

    [Fact]
    public void Text_rows_take_the_height_of_their_wrapped_text()
    {
        m_group.ChildForceExpandHeight = false;
        // The width must be settled before the height is asked for: at its starting width of 10
        // the text would wrap to one character a line.
        RectTransform row = Box("Line", m_groupRect, Vector2.Zero, new(10f, 10f));
        Text text = row.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = new string('x', 50);

        // 370 wide holds 37 characters of 10: two lines of 24.
        Assert.Equal(48f, Place(row).Height, 3);
    }
}
