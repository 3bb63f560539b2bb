/*
 * Drives the placeholder screens as a player would, with scripted taps on the real canvas. The
 * constructor puts the scripted pointer in place, registers the screens, builds the canvas and
 * runs a frame, so a test begins with the start screen up. Tests then tap or replace screens, run
 * frames and ask ScreenManager what is current.
 */
using System.Numerics;
using Hemline.Content;
using Loom;
using Loom.UI;
using UI;
using Screen = UI.Screen;

namespace Hemline.Tests.content;

/// <summary>The stand-in screens on the default 540 × 960 window, where a canvas unit is half a pixel.</summary>
public sealed class PlaceholderScreensTests : GameFixture
{
    /// <summary>
    /// The middle of the 540 px width, at the control's anchor height; one point serves the start,
    /// game over and level complete screens.
    /// </summary>
    private static readonly Vector2 s_control = new(270f, 960f * PlaceholderScreens.CONTROL_ANCHOR_Y);
    private readonly ScriptedInput m_pointer = new();

    public PlaceholderScreensTests()
    {
        Input.Source = m_pointer;
        PlaceholderScreens.Register();
        ScreenCanvas.Build();
        Frames(1);
    }

    private static string Current => ScreenManager.Instance.GetCurrentScreen()!.Name;

    private void TapControl()
    {
        // The tap is only scripted here; the frames after it let the game take it in and change
        // screens.
        m_pointer.Tap(s_control);
        Frames(3);
    }

    [Fact]
    public void The_start_screen_shows_the_title_and_a_start_control_where_its_layout_puts_them()
    {
        Canvas.ForceUpdateCanvases();
        Screen start = ScreenManager.Instance.GetCurrentScreen()!;
        Text[] texts = [.. start.GetComponentsInChildren<Text>()];
        Button button = start.GetComponentInChildren<Button>()!;

        Assert.Equal([PlaceholderScreens.TITLE, PlaceholderScreens.START_CAPTION], texts.Select(t => t.Value));
        Rect control = button.GetComponent<Image>()!.ScreenRect;
        Assert.Equal(130f, control.X, 3);
        // The control is centred on its anchor: 0.32 × 960 = 307.2, less half of 85; likewise 130
        // is 270 less half of 280.
        Assert.Equal(307.2f - 42.5f, control.Y, 3);
        Assert.Equal(new Vector2(280f, 85f), control.Size);
        Assert.All(texts, t => Assert.NotEmpty(t.Layout.Pieces));
    }

    [Fact]
    public void The_controls_lead_through_the_flow()
    {
        TapControl();
        Assert.Equal("GameScreen(Clone)", Current);

        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.GAME_OVER, false);
        Frames(1);
        TapControl();
        Assert.Equal("GameScreen(Clone)", Current);

        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.LEVEL_COMPLETE, false);
        Frames(1);
        TapControl();
        Assert.Equal("StartScreen(Clone)", Current);
        // The flow replaces screens, so none may pile up beneath the current one.
        Assert.Equal(1, ScreenManager.Instance.GetScreenStackCount());
    }
}
