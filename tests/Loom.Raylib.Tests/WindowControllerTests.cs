/*
 * Drives a WindowController by hand against a fake window platform and scripted input, so no real
 * window is opened. Tests set the fake's state, call BeginFrame or EndFrame, and then read either
 * the application's globals or what the fake recorded. Input.Source is shared static state, so the
 * constructor points it at this test's script.
 */
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Raylib.Tests;

public sealed class WindowControllerTests : WorldFixture
{
    private readonly FakeWindowPlatform m_window = new();
    private readonly WindowController m_controller;
    private readonly ScriptedInput m_input = new();

    public WindowControllerTests()
    {
        m_controller = new WindowController(World, m_window);
        Input.Source = m_input;
    }

    [Fact]
    public void Minimising_pauses_once_and_restoring_resumes_once()
    {
        var heard = new List<bool>();
        new SceneObject("listener").AddComponent<PauseListener>().Heard = heard;

        m_window.IsMinimized = true;
        bool ranMinimised = m_controller.BeginFrame();
        // The second frame in the same state must not raise the pause message again; the list of
        // heard values at the end proves it.
        m_controller.BeginFrame();
        bool pausedWhileMinimised = Application.IsPaused;
        m_window.IsMinimized = false;
        bool ranRestored = m_controller.BeginFrame();
        m_controller.BeginFrame();

        Assert.False(ranMinimised);
        Assert.True(pausedWhileMinimised);
        Assert.True(ranRestored);
        Assert.False(Application.IsPaused);
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void A_pause_the_game_asked_for_outlasts_the_frames_of_an_open_window()
    {
        // The window is never minimised here, so the frames must not mistake this pause for one of
        // their own and lift it.
        Application.Pause();

        m_controller.BeginFrame();
        m_controller.BeginFrame();

        Assert.True(Application.IsPaused);
    }

    /// <summary>
    /// The 0 by 0 case must give a 1 by 1 screen; the other sizes pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(0, 0)]
    public void The_screen_is_the_window_at_least_a_pixel_wide(int width, int height)
    {
        m_window.Width = width;
        m_window.Height = height;

        m_controller.BeginFrame();

        Assert.Equal((Math.Max(1, width), Math.Max(1, height)), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void The_frame_rate_follows_the_application_when_it_changes()
    {
        m_controller.BeginFrame();
        m_controller.BeginFrame();
        Application.TargetFrameRate = 30;
        m_controller.BeginFrame();
        Application.TargetFrameRate = -1;
        m_controller.BeginFrame();

        // Four frames record three rates: the second frame changes nothing, and a target of -1
        // reaches the window as 0.
        Assert.Equal([60, 30, 0], m_window.FrameRates);
    }

    [Fact]
    public void F11_switches_the_whole_screen_once_per_press()
    {
        m_input.HoldKey(Key.F11);
        Frames(1);
        m_controller.EndFrame();
        // The key is still held in this second frame, so a toggle driven by the held state would
        // count twice.
        Frames(1);
        m_controller.EndFrame();

        Assert.Equal(1, m_window.FullscreenToggles);
    }

    private sealed class PauseListener : Behaviour
    {
        public List<bool> Heard { get; set; } = [];

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
