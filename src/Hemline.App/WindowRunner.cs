using Hemline.Content;
using Loom.Audio;
using Loom.Inputs;
using Loom.Raylib;
using Loom.Replay;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.App;

/// <summary>
/// Runs the game in its window: frames at the target rate, the sound device, the pause while
/// the window is minimised, and every way out (closing the window, Escape, SIGTERM or Ctrl+C,
/// the end of a <c>--frames</c> run, the X server going away) through the normal quit.
/// </summary>
internal sealed class WindowRunner : IDisposable
{
    public const string TITLE = "Hemline";
    public const int WIDTH = 540;
    public const int HEIGHT = 960;

    // How long the quit waits, once the window is closed, for the sound device to close. PulseAudio
    // answers the close only at the sink's next request for samples, which on a null sink (as on a
    // test machine, where a fresh one made every close take 1.9 s) comes up to two seconds later:
    // the process's end closes the connection as well, so the quit does not wait for that. A close
    // that is answered took 3-30 ms (median 9) and began before the window's own close.
    private static readonly TimeSpan s_soundCloseWait = TimeSpan.FromMilliseconds(10);

    private readonly RaylibWindow m_window;
    private readonly Task<RaylibAudioOutput> m_sound;
    private Task? m_soundClosed;

    private WindowRunner(RaylibWindow window, Task<RaylibAudioOutput> sound)
    {
        m_window = window;
        m_sound = sound;
    }

    /// <summary>
    /// Starts making the font and the sounds on worker threads, to be ready by the first frame,
    /// which draws text and starts the music; the font goes to <see cref="Run"/>.
    /// </summary>
    public static PreparedFonts StartWarmup()
    {
        PreparedFonts fonts = PreparedFonts.Start(RaylibRenderer.FONT_PIXEL_SIZE);
        _ = SoundWarmup.Start();
        return fonts;
    }

    /// <summary>Opens the window; null, after one line on <paramref name="error"/>, where none can open.</summary>
    /// <remarks>
    /// The sound device opens on a worker once the window is open (raylib's message level, which
    /// opening it changes for a moment, is the window's to set first).
    /// </remarks>
    public static WindowRunner? Open(TextWriter error)
    {
        RaylibWindow? window = RaylibWindow.Open(TITLE, WIDTH, HEIGHT, out string? problem);
        if (window == null)
        {
            error.WriteLine($"{problem}; run with --headless or under a virtual screen");
            return null;
        }
        return new WindowRunner(window, Task.Run(RaylibAudioOutput.Open));
    }

    /// <summary>
    /// Runs frames until a quit, then quits the world; 1 when a screenshot was asked for and could
    /// not be saved. The first frame draws once the cache of <paramref name="pictures"/> is read;
    /// the frames after it upload the others one a frame as they are painted, ahead of their first use.
    /// Text is drawn with <paramref name="fonts"/> (see <see cref="StartWarmup"/>).
    /// </summary>
    public int Run(World world, IFrameDriver frames, AppOptions options, QuitSignals signals, PictureWarmup pictures, PreparedFonts fonts, PreparedUploads? uploads = null)
    {
        using var renderer = new RaylibRenderer(fonts);
        renderer.Textures.QueueAhead(pictures.Pictures);
        if (uploads != null)
        {
            renderer.Textures.Adopt(uploads);
        }
        world.GetSystem<CanvasRegistry>().TextMeasurer = renderer.TextMeasurer;
        using var input = new RaylibInput();
        if (!options.Autoplay)
        {
            Input.Source = new DesktopControls(input);
        }
        XConnectionLoss.Install(() => SaveOnLostDisplay(world));
        var controller = new WindowController(world, m_window);
        pictures.Read.Wait();
        RaylibAudioOutput sound = m_sound.GetAwaiter().GetResult();
        try
        {
            world.GetSystem<AudioSystem>().Device = sound;
            RunFrames(world, frames, options, signals, controller, renderer);
        }
        finally
        {
            // The sound device closes on a worker while the game saves and the window closes.
            world.GetSystem<AudioSystem>().Device = null;
            m_soundClosed = Task.Run(sound.Dispose);
        }
        world.Shutdown();
        return options.ScreenshotPath != null && renderer.ScreenshotSaved != true ? 1 : 0;
    }

    public void Dispose()
    {
        m_window.Dispose();
        XConnectionLoss.Uninstall();
        // The sound device closes on a worker while the window closes (when no run took it, once
        // it is open); a close that fails within the wait fails the quit, as it did when the quit
        // waited for it.
        Task closed = m_soundClosed ?? m_sound.ContinueWith(opened => opened.GetAwaiter().GetResult().Dispose(), TaskScheduler.Default);
        if (Task.WhenAny(closed, Task.Delay(s_soundCloseWait)).GetAwaiter().GetResult() == closed)
        {
            closed.GetAwaiter().GetResult();
        }
    }

    // The X server is gone (killed, or ended with the terminal's process group): save as a quit does.
    private static int SaveOnLostDisplay(World world)
    {
        world.Shutdown();
        Console.Error.WriteLine("hemline: lost the display (the X server went away); the game was saved");
        return 0;
    }

    private void RunFrames(World world, IFrameDriver frames, AppOptions options, QuitSignals signals, WindowController controller, RaylibRenderer renderer)
    {
        int frame = 0;
        double last = m_window.Time;
        while (!world.QuitRequested && !signals.Requested && !controller.CloseRequested && !frames.Finished && (options.Frames == null || frame < options.Frames))
        {
            double now = m_window.Time;
            float elapsed = (float)(now - last);
            last = now;
            if (frames.FollowsWindow && !controller.BeginFrame())
            {
                m_window.Idle();
                continue;
            }
            if (options.ScreenshotPath != null && frame == options.Frames - 1)
            {
                renderer.RequestScreenshot(options.ScreenshotPath);
            }
            frames.Step(elapsed, renderer);
            frame++;
            controller.EndFrame();
            if (frame == 1)
            {
                // After the first frame: the X error handler is in, and keys and the pointer are read.
                ReadyLine.Say(ReadyLine.WINDOW, options, frames);
            }
            if (Input.GetKeyDown(Key.Escape))
            {
                // Until the game gives Escape a meaning of its own, it quits.
                Application.Quit();
            }
        }
    }
}
