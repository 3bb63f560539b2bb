/*
 * Tests the manager that keeps a stack of screens under one canvas, looking at stack order, child
 * order, active state and the time of destruction. The constructor registers templates under asset
 * paths and builds the canvas, but Boot() hands it to the manager, and that must happen before a
 * screen is pushed. Stack() and Children() give the two orders that tests compare. Creation and
 * removal from the stack take effect at once, while Start and destruction wait for a frame, hence
 * the Frames(1) calls before such checks.
 */
using System.Numerics;
using Loom.Content;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;
using UI;
using Screen = UI.Screen;

namespace Hemline.Tests.ScreenStack;

public sealed class ScreenManagerTests : GameFixture
{
    private readonly Canvas m_canvas;

    public ScreenManagerTests()
    {
        // The event list is static and outlives a test, so it is emptied before this one adds to
        // it.
        ProbeScreen.ResetStatics();
        foreach (string name in new[] { "A", "B", "C", "D" })
        {
            // Registers a factory, not an object. The template's name comes back in its instances,
            // so path "Screens/A" yields "A(Clone)".
            Assets.Register("Screens/" + name, () => Template(name));
        }
        // A template with no screen component, for the misuse case that must name its root object.
        Assets.Register("Screens/NoScreen", () => SceneObject.Create<RectTransform>("Plain"));
        SceneObject root = SceneObject.Create<RectTransform>("Canvas");
        m_canvas = root.AddComponent<Canvas>();
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        // A child that is not a screen, so order checks also show that screens are placed without
        // disturbing other children.
        new SceneObject("Backdrop", root.Transform);
    }

    private static ScreenManager Manager => ScreenManager.Instance;

    /// <summary>
    /// Anchors from zero to one with a zero size delta stretch the screen over its parent, which is
    /// why an instance has the size of the canvas.
    /// </summary>
    private static SceneObject Template(string name)
    {
        SceneObject root = SceneObject.Create<RectTransform>(name);
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent<ProbeScreen>();
        return root;
    }

    /// <summary>
    /// The manager lists the top screen first; reversing it lets expected arrays read from bottom
    /// to top.
    /// </summary>
    private Screen[] Stack() => Manager.GetScreenStack().Reverse().ToArray();

    /// <summary>
    /// Names in sibling order, where a later child is drawn over an earlier one.
    /// </summary>
    private string[] Children() => Enumerable.Range(0, m_canvas.Transform.ChildCount).Select(i => m_canvas.Transform.GetChild(i).Name).ToArray();

    private void Boot() => Manager.SetRootCanvas(m_canvas);

    [Fact]
    public void A_push_covers_the_top_screen_and_the_new_one_is_the_canvas_last_child()
    {
        Boot();
        Screen a = Manager.PushScreen("Screens/A", false);
        Screen b = Manager.PushScreen("Screens/B", false);

        Assert.Equal([a, b], Stack());
        // The covered screen is switched off, not removed, and stays on the stack.
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Equal(["Backdrop", "A(Clone)", "B(Clone)"], Children());
        Assert.Same(b, Manager.GetCurrentScreen());
    }

    [Fact]
    public void A_push_behind_draws_just_behind_the_covered_screen()
    {
        Boot();
        Manager.PushScreen("Screens/A", false);
        Manager.PushScreen("Screens/B", true);

        // B is inserted at A's position and pushes A one place on, so A is still drawn in front.
        Assert.Equal(["Backdrop", "B(Clone)", "A(Clone)"], Children());
    }

    [Fact]
    public void A_replace_behind_takes_the_old_screen_place_and_the_old_screen_goes()
    {
        Boot();
        Screen a = Manager.PushScreen("Screens/A", false);
        // Added after A, so that taking A's place differs from becoming the last child.
        new SceneObject("Overlay", m_canvas.Transform);

        Screen b = Manager.ReplaceScreen("Screens/B", true);

        Assert.Equal(["Backdrop", "B(Clone)", "A(Clone)", "Overlay"], Children());
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal([b], Stack());
        // Until this frame the old screen is off the stack and inactive but still a child of the
        // canvas; the frame completes its destruction.
        Frames(1);
        Assert.False(a.IsAlive());
        Assert.Equal(["Backdrop", "B(Clone)", "Overlay"], Children());
    }

    [Fact]
    public void Replacing_at_level_one_pops_the_top_screens_in_order_and_switches_off_the_old_top()
    {
        Boot();
        Screen a = Manager.PushScreen("Screens/A", false);
        Manager.PushScreen("Screens/B", false);
        Screen c = Manager.PushScreen("Screens/C", false);
        Frames(1);
        Assert.True(c.SceneObject.ActiveSelf);

        // Takes a template's component instead of a path. Level 1 keeps the one screen below it,
        // so C and B go and D lands at index 1.
        Screen d = Manager.ReplaceScreenAtStackLevel((Screen)Assets.Load<SceneObject>("Screens/D")!.GetComponent<ProbeScreen>()!, 1);

        Assert.Equal([a, d], Stack());
        Assert.False(c.SceneObject.ActiveSelf);
        // The result has to be a copy placed under the canvas, not the template that was passed
        // in.
        Assert.False(d.SceneObject.IsTemplate);
        Assert.Same(m_canvas.Transform, d.Transform.Parent);
        Frames(1);
        // The top is popped first, so C is destroyed before B.
        Assert.Equal(["destroyed C(Clone)", "destroyed B(Clone)"], ProbeScreen.Events.Where(e => e.StartsWith("destroyed")));
    }

    /// <summary>
    /// With two screens, levels 0 and 1 are taken. Level 2 is the next free place and 5 lies beyond
    /// it; both act like a plain push and leave no gap.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Replacing_at_a_level_above_the_stack_pops_nothing_and_puts_the_new_screen_on_top(int stackLevel)
    {
        Boot();
        Screen a = Manager.PushScreen("Screens/A", false);
        Screen b = Manager.PushScreen("Screens/B", false);

        Screen c = Manager.ReplaceScreenAtStackLevel((Screen)Assets.Load<SceneObject>("Screens/C")!.GetComponent<ProbeScreen>()!, stackLevel);

        Assert.Equal([a, b, c], Stack());
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(c.SceneObject.ActiveSelf);
        Frames(1);
        // Checked after a frame, since a destruction would not be visible earlier.
        Assert.DoesNotContain(ProbeScreen.Events, e => e.StartsWith("destroyed"));
    }

    [Fact]
    public void Replacing_all_screens_leaves_the_new_one_alone()
    {
        Boot();
        Manager.PushScreen("Screens/A", false);
        Manager.PushScreen("Screens/B", false);

        Screen c = Manager.ReplaceAllScreens("Screens/C");

        Assert.Equal([c], Stack());
        // Level 0 is the bottom, so replacing there also clears the stack and leaves D alone.
        Manager.ReplaceScreenAtStackLevel("Screens/D", 0);
        Assert.Equal("D(Clone)", Assert.Single(Stack()).Name);
    }

    [Fact]
    public void A_pop_destroys_the_top_and_leaves_the_revealed_screen_as_it_was()
    {
        Boot();
        Screen a = Manager.PushScreen("Screens/A", false);
        Screen b = Manager.PushScreen("Screens/B", false);

        Manager.PopScreen();
        Frames(1);

        Assert.Equal([a], Stack());
        Assert.False(b.IsAlive());
        // A was switched off when B covered it, and popping B does not switch it on again.
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_entry_point_pops_the_top_screen()
    {
        Boot();
        Screen a = Manager.PushScreen("Screens/A", false);
        Screen b = Manager.PushScreen("Screens/B", false);

        b.OnBackPressed();

        Assert.Equal([a], Stack());
    }

    [Fact]
    public void The_current_screen_of_an_empty_stack_is_null()
    {
        // Boot() is not called: an empty stack can be queried before a canvas is set.
        Assert.Null(Manager.GetCurrentScreen());
        Assert.Equal(0, Manager.GetScreenStackCount());
    }

    [Fact]
    public void A_created_screen_keeps_the_template_placement_and_starts_in_the_next_frame()
    {
        Boot();
        Screen a = Manager.PushScreen("Screens/A", false);

        // The screen exists with its full size straight after the push, but its Start has not run
        // yet.
        Assert.Empty(ProbeScreen.Events);
        Assert.Equal(new Vector2(1080f, 1920f), ((RectTransform)a.Transform).Rect.Size);
        Frames(1);
        Assert.Equal(["start A(Clone)"], ProbeScreen.Events);
    }

    [Fact]
    public void The_canvas_resolutions_come_from_the_scaler_and_the_canvas_rectangle()
    {
        // The canvas matches the reference width: 720 / 1080 is a scale of 2/3, so a height of 960
        // becomes 960 / (2/3) = 1440 canvas units.
        World.Display.Width = 720;
        World.Display.Height = 960;
        Boot();

        Assert.Equal(new Vector2(1080f, 1920f), Manager.GetCanvasRefResolution());
        Assert.Equal(1080f, Manager.GetCanvasResolution().X, 3);
        Assert.Equal(1440f, Manager.GetCanvasResolution().Y, 3);
        Assert.Same(m_canvas, Manager.GetCanvas());
    }

    /// <summary>
    /// Each row holds a label for failure output, the faulty call and the start of the expected
    /// message. The calls are lambdas, so they run after the test's Boot().
    /// </summary>
    public static TheoryData<string, Action, string> Misuses => new()
    {
        { "pop of the last screen", () => { Manager.PushScreen("Screens/A", false); Manager.PopScreen(); }, "Cannot pop the top screen: the screen stack holds 1 screen (bottom to top: A(Clone)), and at least 2 are needed." },
        { "pop of an empty stack", () => Manager.PopScreen(), "Cannot pop the top screen: the screen stack is empty, and at least 2 are needed." },
        { "replace on an empty stack", () => Manager.ReplaceScreen("Screens/A", false), "Cannot replace the top screen with 'A': the screen stack is empty, and at least 1 is needed." },
        { "replace at a level on an empty stack", () => Manager.ReplaceScreenAtStackLevel("Screens/A", 0), "Cannot replace the screens from stack level 0 with 'A': the screen stack is empty" },
        { "a level below the stack", () => { Manager.PushScreen("Screens/A", false); Manager.ReplaceScreenAtStackLevel("Screens/B", -1); }, "Cannot put 'B' at stack level -1: levels count from 0 at the bottom of the stack." },
        { "a path without a template", () => Manager.PushScreen("Screens/Missing", false), "No screen template at asset path 'Screens/Missing'." },
        { "a template without a screen", () => Manager.PushScreen("Screens/NoScreen", false), "The template at asset path 'Screens/NoScreen' has no UI.Screen on its root object 'Plain'." },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Breaking_the_limits_fails_with_the_path_or_the_stack_state_and_changes_nothing(string what, Action misuse, string message)
    {
        Boot();
        int children = m_canvas.Transform.ChildCount;

        Exception error = Assert.ThrowsAny<Exception>(misuse);

        Assert.True(error is InvalidOperationException or ArgumentException, what);
        // The start is compared because ArgumentException can append the parameter name to its
        // message.
        Assert.StartsWith(message, error.Message);
        // Some rows push A legitimately before the faulty call, so one screen and one extra child
        // are allowed; more would mean the failed call left something behind.
        Assert.True(Manager.GetScreenStackCount() <= 1, what);
        Assert.True(m_canvas.Transform.ChildCount <= children + 1, what);
    }

    [Fact]
    public void A_push_before_the_root_canvas_is_set_fails_and_creates_nothing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Manager.PushScreen("Screens/A", false));

        Assert.Equal("Cannot push 'A': the screen manager has no root canvas; call SetRootCanvas first.", error.Message);
        Assert.Equal(0, Manager.GetScreenStackCount());
        // The missing canvas is detected before a screen is created, so no probe is left in the
        // world.
        Assert.Empty(LoomObject.FindObjectsOfType<ProbeScreen>());
    }
}
