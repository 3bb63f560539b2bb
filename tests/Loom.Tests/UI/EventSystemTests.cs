/*
 * Drives a simulated pointer over small canvases and checks who receives the press, the release
 * and the click, and how buttons look meanwhile. A test builds its controls, then moves or presses
 * the inherited Pointer and runs frames, because input takes effect when a frame is processed; Tap
 * does a press and a release over two frames. Results are read from click counters, from
 * EventSystem.Current, or from the two nested behaviours, which note what they see from inside a
 * frame.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Loom.Tests.UI;

public sealed class EventSystemTests : UiFixture
{
    // The canvas is 1080 x 1920 on a 540 x 960 screen: a 200 x 100 button at the centre covers
    // screen pixels 220..320 by 455..505.
    private static readonly Vector2 s_centre = new(270f, 480f);
    /// <summary>
    /// Ten pixels to the right of the button's edge at 320, at the same height, so it meets nothing
    /// on a canvas that holds just the button.
    /// </summary>
    private static readonly Vector2 s_beside = new(330f, 480f);

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_tap_clicks_a_button_once_on_it_and_never_beside_it(bool onIt, int expected)
    {
        int clicks = 0;
        Canvas canvas = MakeCanvas();
        MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f), () => clicks++);
        Frames(1);

        Tap(onIt ? s_centre : s_beside);
        // Extra frames after the release would reveal a click that is delivered again.
        Frames(3);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void An_invisible_graphic_over_a_button_catches_the_tap()
    {
        int clicks = 0;
        Canvas canvas = MakeCanvas();
        MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f), () => clicks++);
        Image blocker = Box("Blocker", canvas.Transform, Vector2.Zero, new(1080f, 1920f)).SceneObject.AddComponent<Image>();
        // Zero alpha does not exempt a graphic from being hit. It lies over the button as the
        // later sibling, and RaycastTarget decides whether it catches the pointer.
        blocker.Color = Color.Clear;

        Tap(s_centre);
        Assert.Equal(0, clicks);
        Assert.Same(blocker, EventSystem.Current.Pointer.Hit);

        blocker.RaycastTarget = false;
        Tap(s_centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_and_looks_dimmed()
    {
        int clicks = 0;
        Canvas canvas = MakeCanvas();
        Button button = MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f), () => clicks++);

        button.Interactable = false;
        Tap(s_centre);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(button.Colors.DisabledColor, button.TargetGraphic!.TintColor);
        // A disabled button is not selected by the press either.
        Assert.Null(EventSystem.Current.CurrentSelectedObject);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_buttons_below_it()
    {
        int clicks = 0;
        Canvas canvas = MakeCanvas();
        RectTransform panel = Box("Panel", canvas.Transform, Vector2.Zero, new(600f, 600f));
        CanvasGroup group = panel.SceneObject.AddComponent<CanvasGroup>();
        Button button = MakeButton("Play", panel, Vector2.Zero, new(200f, 100f), () => clicks++);

        // The button's own Interactable stays untouched; the state comes from the group above it.
        // Switching the group back on must therefore be enough to make the button click again.
        group.Interactable = false;
        Tap(s_centre);
        Assert.Equal(0, clicks);
        Assert.Equal(button.Colors.DisabledColor, button.TargetGraphic!.TintColor);

        group.Interactable = true;
        Tap(s_centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_tap_through()
    {
        int clicks = 0;
        Canvas canvas = MakeCanvas();
        MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f), () => clicks++);
        RectTransform overlay = Box("Overlay", canvas.Transform, Vector2.Zero, new(1080f, 1920f));
        overlay.SceneObject.AddComponent<Image>();
        // The overlay covers the whole canvas and its image is still a raycast target, so the
        // group's flag alone has to let the tap reach the button below.
        overlay.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Tap(s_centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click_it()
    {
        int clicks = 0;
        Canvas canvas = MakeCanvas();
        Button button = MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f), () => clicks++);

        Pointer.Press(s_centre);
        // A frame between press, move and release makes the event system see three separate steps.
        // The press must land on the button first, or the missing click would prove nothing.
        Frames(1);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        Assert.Equal(button.Colors.PressedColor, button.TargetGraphic!.TintColor);
        Pointer.MoveTo(s_beside);
        Frames(1);
        Pointer.Release();
        Frames(1);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_topmost_canvas_takes_the_tap()
    {
        int below = 0;
        int above = 0;
        Canvas screens = MakeCanvas("Screens");
        Canvas popups = MakeCanvas("Popups", sortingOrder: 5);
        MakeButton("Below", screens.Transform, Vector2.Zero, new(200f, 100f), () => below++);
        MakeButton("Above", popups.Transform, Vector2.Zero, new(200f, 100f), () => above++);
        // Puts the lower canvas last among its siblings, where hierarchy order would favour it.
        // The sorting order of 5 has to win.
        screens.Transform.SetAsLastSibling();

        Tap(s_centre);

        Assert.Equal((0, 1), (below, above));
    }

    [Fact]
    public void Pressing_a_control_selects_it_and_pressing_elsewhere_clears_the_selection()
    {
        Canvas canvas = MakeCanvas();
        Button button = MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f));

        Pointer.Press(s_centre);
        Frames(1);
        // Checked while the pointer is still down: the press selects, not the release.
        Assert.Same(button.SceneObject, EventSystem.Current.CurrentSelectedObject);
        Pointer.Release();
        Frames(1);

        // The press hits no control, which clears the selection.
        Tap(s_beside);
        Assert.Null(EventSystem.Current.CurrentSelectedObject);
    }

    [Fact]
    public void The_selection_is_already_set_when_behaviours_update_in_the_press_frame()
    {
        Canvas canvas = MakeCanvas();
        Button button = MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f));
        SelectionProbe probe = new SceneObject("Probe").AddComponent<SelectionProbe>();
        // Gets the probe through a first frame, so the press arrives in a frame where it is
        // already updating.
        Frames(1);

        Pointer.Press(s_centre);
        Frames(1);

        // The probe stores what it saw inside its own Update. Reading the selection here directly
        // would not show whether it was set before or after the behaviours ran.
        Assert.Same(button.SceneObject, probe.SeenOnPress);
    }

    [Fact]
    public void Pointer_handlers_hear_down_then_up_with_positions_and_the_release_even_elsewhere()
    {
        Canvas canvas = MakeCanvas();
        RectTransform area = Box("TouchArea", canvas.Transform, Vector2.Zero, new(200f, 100f));
        area.SceneObject.AddComponent<Image>();
        PointerRecorder recorder = area.SceneObject.AddComponent<PointerRecorder>();

        Pointer.Press(s_centre);
        Frames(1);
        Pointer.MoveTo(s_centre + new Vector2(100f, 0f));
        // Move and release fall into the same frame, so the up event carries the whole step from
        // 270 to 370 as its delta. At 370 the pointer is outside the area, which ends at 320, and
        // the handler that took the press still hears the release.
        Pointer.Release();
        Frames(1);

        Assert.Equal(["down (270, 480)", "up (370, 480) from (270, 480) moved (100, 0)"], recorder.Heard);
    }

    [Fact]
    public void A_handler_on_a_parent_hears_presses_on_its_children()
    {
        Canvas canvas = MakeCanvas();
        RectTransform area = Box("TouchArea", canvas.Transform, Vector2.Zero, new(600f, 600f));
        // The area has no graphic of its own. The icon is what gets hit, and the event has to
        // climb to the parent's handler.
        PointerRecorder recorder = area.SceneObject.AddComponent<PointerRecorder>();
        Box("Icon", area, Vector2.Zero, new(100f, 100f)).SceneObject.AddComponent<Image>();

        Tap(s_centre);

        // One down and one up.
        Assert.Equal(2, recorder.Heard.Count);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        int clicks = 0;
        Canvas canvas = MakeCanvas();
        Button button = MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f), () => throw new InvalidOperationException("boom"));
        // Added after the throwing listener and so never reached: the exception ends this click's
        // delivery, but not the frame.
        button.OnClick.AddListener(() => clicks++);

        Tap(s_centre);

        Assert.True(Logs.Contains(LogLevel.Error, "boom"));
        Assert.Equal(0, clicks);
        // Both frames of the tap were completed in spite of the exception.
        Assert.Equal(2, World.FrameCount);
    }

    [Fact]
    public void Hovering_highlights_and_leaving_restores_the_normal_look()
    {
        Canvas canvas = MakeCanvas();
        Button button = MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f));

        Pointer.MoveTo(s_centre);
        Frames(1);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);

        Pointer.MoveTo(s_beside);
        Frames(1);
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
        Assert.Equal(Color.White, button.TargetGraphic!.TintColor);
    }

    [Fact]
    public void Every_graphic_under_the_pointer_is_listed_topmost_first()
    {
        Canvas canvas = MakeCanvas();
        Button button = MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f));
        Image veil = Box("Veil", canvas.Transform, Vector2.Zero, new(1080f, 1920f)).SceneObject.AddComponent<Image>();
        veil.Color = Color.Clear;
        var hits = new List<Graphic>();
        // No frame is run in this test, so the canvases need a pass before RaycastAll can find the
        // graphics in their places.
        Canvas.ForceUpdateCanvases();

        World.GetSystem<CanvasRegistry>().RaycastAll(s_centre, hits);

        // The clear veil comes first as the later sibling, and the button's graphic is still
        // listed beneath it.
        Assert.Equal([veil, button.TargetGraphic!], hits);
    }

    [Fact]
    public void The_pointer_over_a_graphic_is_over_the_ui_and_a_disabled_event_system_delivers_nothing()
    {
        int clicks = 0;
        Canvas canvas = MakeCanvas();
        MakeButton("Play", canvas.Transform, Vector2.Zero, new(200f, 100f), () => clicks++);

        Pointer.MoveTo(s_centre);
        Frames(1);
        Assert.True(EventSystem.Current.IsPointerOverUi);
        Pointer.MoveTo(s_beside);
        Frames(1);
        Assert.False(EventSystem.Current.IsPointerOverUi);

        // The pointer is beside the button at this point, so the tap that follows would be a full
        // move, press and release on it if events were still delivered.
        EventSystem.Current.Enabled = false;
        Tap(s_centre);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Samples the selection from within a behaviour's Update, in the frame where the button goes
    /// down.
    /// </summary>
    private sealed class SelectionProbe : Behaviour
    {
        /// <summary>
        /// Stays null until a press is seen, so a probe that never ran fails the test.
        /// </summary>
        public SceneObject? SeenOnPress { get; private set; }

        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0))
            {
                SeenOnPress = EventSystem.Current.CurrentSelectedObject;
            }
        }
    }

    /// <summary>
    /// Writes down the pointer events it receives as text, in order of arrival, so a test can
    /// compare sequence and positions at once.
    /// </summary>
    private sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Heard { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Heard.Add($"down {Show(eventData.Position)}");

        public void OnPointerUp(PointerEventData eventData) =>
            Heard.Add($"up {Show(eventData.Position)} from {Show(eventData.PressPosition)} moved {Show(eventData.Delta)}");

        /// <summary>
        /// Rounds to whole pixels, which keeps float noise out of the compared strings.
        /// </summary>
        private static string Show(Vector2 v) => $"({v.X:0}, {v.Y:0})";
    }
}
