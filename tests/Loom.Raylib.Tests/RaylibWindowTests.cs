/*
 * Opens the real RaylibWindow and checks that size changes and keys reach Loom. In the two size
 * tests the window is changed, Idle lets it take in the change, and WindowController.BeginFrame
 * must run before Screen is read. The resize test goes on to render a frame and inspects its
 * screenshot; the Escape test polls RaylibInput instead.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib.Tests;

/// <summary>The real window: its size is the screen's, and the view and the canvases follow it.</summary>
public sealed class RaylibWindowTests : WorldFixture
{
    [DisplayFact]
    public void After_a_resize_the_screen_the_view_and_the_canvas_follow_the_window()
    {
        using RaylibWindow window = RaylibWindow.Open("resize", 200, 200, out string? problem) ?? throw new InvalidOperationException(problem);
        using var renderer = new RaylibRenderer();
        var controller = new WindowController(World, window);
        Camera camera = RendererScene.MainCamera();
        SceneObject root = SceneObject.Create<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        var bar = (RectTransform)SceneObject.Create<RectTransform>("bar", root.Transform).Transform;
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0.1f);
        // With no size of its own the bar fills its anchors: the full width and the lowest tenth
        // of the canvas.
        bar.SizeDelta = Vector2.Zero;
        bar.SceneObject.AddComponent<Image>().Color = Color.Red;

        RL.SetWindowSize(300, 150);
        // A resize is answered by the window system in its own time, so several rounds are given
        // for it to arrive.
        for (int i = 0; i < 3; i++)
        {
            window.Idle();
        }
        controller.BeginFrame();
        string path = Path.Combine(Path.GetTempPath(), $"loom-resize-{Guid.NewGuid():N}.png");
        // Must be asked for before the step, since the step renders the frame that is saved.
        renderer.RequestScreenshot(path);
        World.Step(1f / 60f, renderer);
        var picture = new Picture(path);
        File.Delete(path);

        Assert.Equal((300, 150), (Screen.Width, Screen.Height));
        Assert.Equal(2f, camera.Aspect);
        Assert.Equal((300, 150), (picture.Width, picture.Height));
        // A tenth of 150 is 15, so the bar covers rows 135 to 149 counted from the top: 147 and
        // 137 are inside it, 130 is above. The columns 2 and 297 show that it spans the new width,
        // not the old 200.
        Assert.Equal("255,0,0", picture.Rgb(2, 147));
        Assert.Equal("255,0,0", picture.Rgb(297, 137));
        Assert.Equal("0,0,0", picture.Rgb(150, 130));
    }

    [XTestFact]
    public void Escape_reaches_the_game_and_does_not_close_the_window()
    {
        using RaylibWindow window = RaylibWindow.Open("escape", 200, 200, out string? problem) ?? throw new InvalidOperationException(problem);
        using var input = new RaylibInput();
        using var player = new XTestPointer();
        Vector2 origin = RL.GetWindowPosition();
        // Where keyboard focus follows the pointer, the key reaches this window only with the
        // pointer over it.
        player.MoveTo((int)origin.X + 100, (int)origin.Y + 100);
        window.Idle();

        player.TapKey(0xFF1B);
        // Gives the X server time to deliver the key before Idle takes events in.
        Thread.Sleep(50);
        window.Idle();
        InputSnapshot snapshot = input.Poll();

        Assert.NotEqual(0UL, snapshot.KeysHeld & InputSnapshot.Bit(Key.Escape));
        // Escape is raylib's default exit key, so a window that left it so would ask to close
        // here.
        Assert.False(window.CloseRequested);
    }

    [DisplayFact]
    public void Switching_to_the_whole_screen_and_back_resizes_the_screen()
    {
        using RaylibWindow window = RaylibWindow.Open("fullscreen", 200, 300, out string? problem) ?? throw new InvalidOperationException(problem);
        var controller = new WindowController(World, window);
        int monitorWidth = RL.GetMonitorWidth(RL.GetCurrentMonitor());
        int monitorHeight = RL.GetMonitorHeight(RL.GetCurrentMonitor());

        window.ToggleFullscreen();
        window.Idle();
        controller.BeginFrame();
        (int, int) whole = (Screen.Width, Screen.Height);
        bool fullscreen = window.IsFullscreen;
        window.ToggleFullscreen();
        window.Idle();
        controller.BeginFrame();

        Assert.True(fullscreen);
        Assert.Equal((monitorWidth, monitorHeight), whole);
        Assert.False(window.IsFullscreen);
        Assert.Equal((200, 300), (Screen.Width, Screen.Height));
    }
}
