/*
 * Checks what a root canvas gathers for drawing: which graphics, in what order, with what colour
 * and under what matrix. The tests build a small tree with MakeCanvas and MakeImage, bring it up
 * to date through Canvas.ForceUpdateCanvases or a frame, and then read DrawList, DrawColor or the
 * matrix. The update has to come after the last change to the tree, since the results are read
 * from the pass.
 */
using System.Numerics;
using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Loom.Tests.UI;

public sealed class CanvasTests : UiFixture
{
    private static Image MakeImage(string name, Transform parent) => Box(name, parent, Vector2.Zero, new(100f, 100f)).SceneObject.AddComponent<Image>();

    [Fact]
    public void Graphics_draw_parent_first_then_children_in_sibling_order()
    {
        Canvas canvas = MakeCanvas();
        Image back = MakeImage("Back", canvas.Transform);
        Image child = MakeImage("Child", back.Transform);
        Image front = MakeImage("Front", canvas.Transform);

        Canvas.ForceUpdateCanvases();
        Assert.Equal([back, child, front], canvas.DrawList);

        // Front was drawn last; as first sibling it must come before back, and back still brings
        // its child directly behind it.
        front.Transform.SetAsFirstSibling();
        Canvas.ForceUpdateCanvases();
        Assert.Equal([front, back, child], canvas.DrawList);
    }

    [Fact]
    public void Switched_off_objects_and_disabled_graphics_are_not_drawn()
    {
        Canvas canvas = MakeCanvas();
        Image hidden = MakeImage("Hidden", canvas.Transform);
        // Stays switched on itself and must drop out because its parent is switched off.
        Image under = MakeImage("Under", hidden.Transform);
        Image disabled = MakeImage("Disabled", canvas.Transform);
        Image shown = MakeImage("Shown", canvas.Transform);

        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        Canvas.ForceUpdateCanvases();

        Assert.Equal([shown], canvas.DrawList);
        Assert.NotNull(under);
    }

    [Fact]
    public void Root_canvases_draw_in_sorting_order_and_nested_ones_belong_to_their_root()
    {
        // Created before the screens canvas but with the higher order, so creation order alone
        // would give the wrong sequence.
        Canvas popups = MakeCanvas("Popups", sortingOrder: 10);
        Canvas screens = MakeCanvas("Screens");
        SceneObject nested = SceneObject.Create<RectTransform>("Nested", screens.Transform);
        nested.AddComponent<Canvas>();
        Image inNested = MakeImage("InNested", nested.Transform);
        Frames(1);

        Assert.Equal([screens, popups], World.GetSystem<CanvasRegistry>().RootCanvases);
        // The nested canvas is missing from the root list above, and its image is drawn by the
        // outer canvas.
        Assert.Equal([inNested], screens.DrawList);
        Assert.Same(screens, inNested.Canvas);
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_into_what_is_drawn()
    {
        Canvas canvas = MakeCanvas();
        Image panel = MakeImage("Panel", canvas.Transform);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image inner = MakeImage("Inner", panel.Transform);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = new Color(1f, 0f, 0f, 0.8f);

        Canvas.ForceUpdateCanvases();

        Assert.Equal(0.5f, panel.DrawColor.A, 4);
        // The colour's own alpha times both groups: 0.8 x 0.5 x 0.5 = 0.2. Red stays at 1, so the
        // groups touch alpha alone.
        Assert.Equal(0.2f, inner.DrawColor.A, 4);
        Assert.Equal(1f, inner.DrawColor.R, 4);
    }

    [Fact]
    public void The_pass_matrix_places_local_geometry_where_the_corners_are()
    {
        Canvas canvas = MakeCanvas();
        Image panel = MakeImage("Panel", canvas.Transform);
        // Uneven scale together with a turn on the parent makes the order of the matrix factors
        // matter; a wrong order would put the icon's corner elsewhere.
        panel.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        panel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 30f);
        Image icon = MakeImage("Icon", panel.Transform);
        ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(40f, -10f);
        Span<Vector3> corners = stackalloc Vector3[4];
        Frames(1);

        icon.GetScreenCorners(corners);
        Rect local = icon.RectTransform.Rect;
        // Corner index 2 is the one at XMax, YMax, so the same local point is sent through the
        // matrix for comparison.
        Vector3 topRight = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), icon.LocalToScreenMatrix);

        Assert.True(Vector3.Distance(corners[2], topRight) < 1e-3f, $"{corners[2]} vs {topRight}");
    }

    [Fact]
    public void A_canvas_on_a_plain_transform_is_a_configuration_error()
    {
        // A SceneObject made this way has a plain Transform. Adding the canvas must report an
        // error in the log, not throw.
        new SceneObject("Wrong").AddComponent<Canvas>();
        Assert.True(Logs.Contains(LogLevel.Error, "needs a RectTransform"));
    }
}
