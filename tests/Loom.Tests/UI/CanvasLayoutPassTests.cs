/*
 * Checks that the layout pass run after a change agrees with a full pass, and that the canvas
 * skips the pass when nothing it reads has changed. The constructor builds one scene and lays it
 * out; xUnit creates a new instance for each test case, so no change leaks into the next. The
 * theory takes a name from Changes, lets Make apply it, and compares the text from Snapshot after
 * the ordinary pass with the text after InvalidateLayout and a second pass. The two facts compare
 * the LayoutPass counter instead, which must stand still.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>
/// A canvas lays itself out again only after something its pass reads has changed. Each change
/// below is made after a pass; the pass that follows must find exactly what a full pass of the
/// changed canvas finds.
/// </summary>
public sealed class CanvasLayoutPassTests : UiFixture
{
    private readonly Canvas m_canvas;
    private readonly CanvasScaler m_scaler;
    private readonly VerticalLayoutGroup m_list;
    private readonly LayoutElement m_rowElement;
    private readonly Image m_row;
    private readonly Text m_caption;
    private readonly RectTransform m_panel;
    private readonly CanvasGroup m_group;
    private readonly RectTransform m_inner;
    /// <summary>
    /// Switched off before the first pass, so its image joins the draw list only in the case that
    /// switches it on.
    /// </summary>
    private readonly SceneObject m_hidden;
    /// <summary>
    /// Stands outside the canvas. Moving it must not cost a pass, unless MoveUnderProp has made it
    /// the parent of the canvas.
    /// </summary>
    private readonly SceneObject m_prop;

    public CanvasLayoutPassTests()
    {
        m_canvas = MakeCanvas();
        m_scaler = m_canvas.GetComponent<CanvasScaler>()!;
        RectTransform list = Box("List", m_canvas.Transform, new Vector2(-200f, 0f), new Vector2(400f, 1000f));
        m_list = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Keeps spare height in the 1000 unit tall list from being forced onto the children, so
        // that preferred heights and spacing decide the column.
        m_list.ChildForceExpandHeight = false;
        RectTransform row = Box("Row", list, Vector2.Zero, new Vector2(50f, 50f));
        m_row = row.SceneObject.AddComponent<Image>();
        m_rowElement = row.SceneObject.AddComponent<LayoutElement>();
        m_rowElement.PreferredHeight = 100f;
        m_caption = Box("Caption", list, Vector2.Zero, new Vector2(50f, 50f)).SceneObject.AddComponent<Text>();
        m_caption.Value = "Sew";
        m_caption.FontSize = 40;
        m_panel = Box("Panel", m_canvas.Transform, new Vector2(250f, 0f), new Vector2(300f, 300f));
        m_panel.SceneObject.AddComponent<Image>();
        m_group = m_panel.SceneObject.AddComponent<CanvasGroup>();
        // Anchored to the whole panel and 40 units smaller on both axes: 260 x 260 in the 300 x
        // 300 panel. A change to the panel's size therefore changes this rectangle too.
        m_inner = Element("Inner", m_panel, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40f, -40f));
        m_inner.SceneObject.AddComponent<Image>();
        MakeButton("Button", m_panel, new Vector2(0f, -100f), new Vector2(120f, 60f));
        m_hidden = Box("Hidden", m_canvas.Transform, new Vector2(0f, 400f), new Vector2(80f, 80f)).SceneObject;
        m_hidden.AddComponent<Image>();
        m_hidden.SetActive(false);
        m_prop = new SceneObject("Prop");
        // Every case starts from a finished pass. Without it the first pass after the change would
        // be the canvas's first, and nothing could have been kept wrongly.
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>
    /// These names are the case labels in Make. A name added here without a case there fails with
    /// the ArgumentException of the default branch.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "anchored position", "local position", "rotation", "scale", "size", "anchor", "pivot", "offset",
        "switched off", "switched on", "graphic disabled", "graphic added", "object destroyed",
        "component destroyed", "reparented", "sibling order", "group alpha", "group blocking",
        "group interaction", "spacing", "preferred height", "ignored by layout", "text", "font size",
        "screen size", "scaler", "measurer", "canvas parent moved", "row pivot", "panel and inner moved",
        "inner moved, then panel switched off", "inner moved, then panel moved", "inner turned in a fading panel",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_pass_after_a_change_finds_what_a_full_pass_finds(string change)
    {
        string before = Snapshot();

        Make(change);
        Canvas.ForceUpdateCanvases();
        string kept = Snapshot();
        // Discards what the canvas kept, so the next pass works everything out again and serves as
        // the reference for the one before.
        m_canvas.InvalidateLayout();
        Canvas.ForceUpdateCanvases();

        // Guards the comparison below: a change that left the snapshot as it was would pass it
        // without testing anything.
        Assert.NotEqual(before, kept);
        Assert.Equal(Snapshot(), kept);
    }

    [Fact]
    public void Without_a_change_the_canvas_keeps_its_last_pass()
    {
        // The constructor's pass is the baseline. The moved prop is no ancestor of the canvas
        // here, and the row's colour and fill alter how it is painted, not where it lies, so three
        // frames must not raise the counter.
        int pass = m_canvas.LayoutPass;

        m_prop.Transform.Position = new Vector3(3f, 1f, 2f);
        m_row.Color = new Color(1f, 0f, 0f);
        m_row.Type = ImageType.Filled;
        m_row.FillAmount = 0.3f;
        Frames(3);

        Assert.Equal(pass, m_canvas.LayoutPass);
    }

    [Fact]
    public void Setting_a_value_it_already_has_keeps_the_pass()
    {
        // The baseline is read after a whole frame, so that work belonging to a first frame is not
        // blamed on the assignments below.
        Frames(1);
        int pass = m_canvas.LayoutPass;

        m_panel.AnchoredPosition = m_panel.AnchoredPosition;
        m_panel.LocalScale = m_panel.LocalScale;
        m_group.Alpha = m_group.Alpha;
        // The same text the constructor set; the setter has to compare values rather than treat
        // any assignment as a change.
        m_caption.Value = "Sew";
        Frames(1);

        Assert.Equal(pass, m_canvas.LayoutPass);
    }

    /// <summary>
    /// Applies one named change and leaves the closing pass to the caller. Compound cases call this
    /// method again with simpler names, so that several changes meet in one pass or follow each
    /// other in a fixed order.
    /// </summary>
    private void Make(string change)
    {
        switch (change)
        {
            case "anchored position": m_panel.AnchoredPosition = new Vector2(200f, -50f); break;
            case "local position": m_inner.LocalPosition = new Vector3(10f, 5f, 0f); break;
            case "rotation": m_panel.LocalRotation = Rotations.Euler(0f, 0f, 20f); break;
            case "scale": m_panel.LocalScale = new Vector3(1.5f, 1f, 1f); break;
            case "size": m_panel.SizeDelta = new Vector2(320f, 200f); break;
            case "anchor": m_inner.AnchorMin = new Vector2(0.5f, 0f); break;
            case "pivot": m_panel.Pivot = new Vector2(0f, 1f); break;
            case "offset": m_inner.OffsetMax = new Vector2(-5f, -30f); break;
            case "switched off": m_panel.SceneObject.SetActive(false); break;
            case "switched on": m_hidden.SetActive(true); break;
            case "graphic disabled": m_row.Enabled = false; break;
            case "graphic added": Box("Badge", m_inner, Vector2.Zero, new Vector2(20f, 20f)).SceneObject.AddComponent<Image>(); break;
            case "object destroyed": LoomObject.DestroyImmediate(m_inner.SceneObject); break;
            case "component destroyed": LoomObject.DestroyImmediate(m_rowElement); break;
            case "reparented": m_inner.SetParent(m_canvas.Transform); break;
            case "sibling order": m_panel.SetAsFirstSibling(); break;
            case "group alpha": m_group.Alpha = 0.4f; break;
            case "group blocking": m_group.BlocksRaycasts = false; break;
            // Moves nothing. It reaches the snapshot through the tint, because the button in the
            // panel takes its disabled colour.
            case "group interaction": m_group.Interactable = false; break;
            case "spacing": m_list.Spacing = 12f; break;
            case "preferred height": m_rowElement.PreferredHeight = 60f; break;
            case "ignored by layout": m_rowElement.IgnoreLayout = true; break;
            case "text": m_caption.Value = "Stitch along the seam, slowly, all the way to the end"; break;
            case "font size": m_caption.FontSize = 60; break;
            case "screen size": World.Display.Width = 720; break;
            case "scaler": m_scaler.ReferenceResolution = new Vector2(720f, 1280f); break;
            // The measurer belongs to the registry, not to a component below the canvas, yet the
            // caption's measured size depends on it.
            case "measurer": World.GetSystem<CanvasRegistry>().TextMeasurer = new FixedTextMeasurer(0.6f, 1.5f); break;
            case "canvas parent moved": MoveUnderProp(); break;
            case "row pivot": m_row.RectTransform.Pivot = new Vector2(0f, 0f); break;
            case "panel and inner moved": Make("anchored position"); Make("local position"); break;
            // Inner has a pending change of its own when its panel leaves the draw list, and no
            // pass runs between the two.
            case "inner moved, then panel switched off": Make("local position"); Make("switched off"); break;
            // The pass in between settles the move of inner. The last pass then sees only the
            // panel change and must still carry inner along from its new place.
            case "inner moved, then panel moved": Make("local position"); Canvas.ForceUpdateCanvases(); Make("anchored position"); break;
            // Combines a turned child with a new alpha on its parent, so one pass has to update
            // both placement and inherited alpha.
            case "inner turned in a fading panel": m_inner.LocalRotation = Rotations.Euler(0f, 0f, -15f); Make("group alpha"); break;
            default: throw new ArgumentException("Unknown change " + change, nameof(change));
        }
    }

    private void MoveUnderProp()
    {
        m_canvas.Transform.SetParent(m_prop.Transform, worldPositionStays: false);
        // Takes in the new parent first. The closing pass then has nothing to notice but the move
        // of an ancestor above the canvas.
        Canvas.ForceUpdateCanvases();
        m_prop.Transform.Position = new Vector3(30f, 0f, 0f);
    }

    /// <summary>What the last pass left for drawing and hit tests: the draw list and, per graphic, placement, alpha, blocking, tint and rectangle.</summary>
    private string Snapshot()
    {
        var text = new StringBuilder();
        foreach (Graphic g in m_canvas.DrawList)
        {
            Matrix4x4 m = g.LocalToScreenMatrix;
            Rect r = g.RectTransform.SyncedRect;
            // The R format writes floats so that they read back unchanged, which makes even a tiny
            // difference between the two passes show up in the text. The lines follow draw order,
            // so a reordering shows as well.
            text.Append(CultureInfo.InvariantCulture, $"{g.Name} {m} a={g.InheritedAlpha:R} b={g.BlocksRaycastsInHierarchy} t={g.TintColor} r={r.X:R},{r.Y:R},{r.Width:R},{r.Height:R}\n");
        }
        return text.ToString();
    }
}
