using Loom.Inputs;
using Loom.Overlay;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// Draws a frame into the window: the 3-D scene through the cameras, then the UI canvases,
/// then the immediate-mode GUI, then (F3) the debug overlay; saves the frame as a PNG when asked.
/// </summary>
/// <remarks>
/// Create it after the window opened and dispose it before the window closes: it owns the
/// GPU copies of the textures and, unless given one, the font library. It makes no garbage
/// per frame once every texture is uploaded. Give the world's canvases its
/// <see cref="TextMeasurer"/> before the first frame, so text is laid out as it is drawn.
/// </remarks>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    /// <summary>The glyph height the font atlases are made at; larger text is scaled up from it.</summary>
    public const int FONT_PIXEL_SIZE = 64;

    /// <summary>The frame (counted from 0) that makes the draw-state warm-up.</summary>
    internal const int WARMUP_FRAME = 12;

    private readonly bool m_ownsFonts;
    private readonly TextPainter m_text;
    private readonly ScenePass m_scene;
    private readonly UiPass m_ui;
    private readonly GuiPass m_gui = new();
    private readonly DebugOverlay m_overlay = new();
    private string? m_screenshotPath;
    private FillMeter? m_meter;
    private DrawStateWarmup? m_warmup;
    // The GL textures whose sampling the frames before the warm-up set, told to it when it is made.
    private List<uint>? m_sampledFirst = new();
    private int m_framesDrawn;

    /// <param name="fonts">The font to draw text with; null loads the system's usual family.</param>
    public RaylibRenderer(FontLibrary? fonts = null)
        : this(fonts ?? new FontLibrary(FONT_PIXEL_SIZE), ownsFonts: fonts == null)
    {
    }

    /// <param name="fonts">The system's usual family rasterised ahead (at <see cref="FONT_PIXEL_SIZE"/>): the renderer uploads it and owns it.</param>
    public RaylibRenderer(PreparedFonts fonts)
        : this(new FontLibrary(fonts), ownsFonts: true)
    {
    }

    private RaylibRenderer(FontLibrary fonts, bool ownsFonts)
    {
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The renderer needs an open window.");
        }
        m_ownsFonts = ownsFonts;
        Fonts = fonts;
        Fonts.SamplingSet = SamplingSet;
        Textures = new TextureCache { SamplingSet = SamplingSet };
        m_text = new TextPainter(Fonts);
        m_scene = new ScenePass(Textures);
        m_ui = new UiPass(Textures, m_text);
        TextMeasurer = new FontTextMeasurer(Fonts);
    }

    public FontLibrary Fonts { get; }

    /// <summary>
    /// What compiles the software GL's shaders for the textures uploaded ahead of their first draw;
    /// null with a GL that needs none, and until frame <see cref="WARMUP_FRAME"/>.
    /// </summary>
    internal DrawStateWarmup? Warmup => m_warmup;

    public TextureCache Textures { get; }

    /// <summary>The metrics of the font the UI's text is drawn with.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Whether the debug overlay shows; F3 switches it.</summary>
    public bool DebugOverlayVisible
    {
        get => m_overlay.Visible;
        set => m_overlay.Visible = value;
    }

    /// <summary>Whether the last requested screenshot was written; null before any was taken.</summary>
    public bool? ScreenshotSaved { get; private set; }

    /// <summary>The pixels each draw of the last measured frame filled, in drawing order; empty before one.</summary>
    public IReadOnlyList<FillCount> LastFill { get; private set; } = [];

    /// <summary>Counts the pixels each draw of the next frame fills, into <see cref="LastFill"/>.</summary>
    public void MeasureFill() => m_meter = new FillMeter();

    /// <summary>Saves the next frame drawn to <paramref name="path"/> as a PNG.</summary>
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        m_screenshotPath = path;
    }

    public void Render(World world)
    {
        if (m_sampledFirst != null && m_framesDrawn == WARMUP_FRAME)
        {
            StartWarmup();
        }
        m_framesDrawn = Math.Min(m_framesDrawn + 1, WARMUP_FRAME);
        if (Input.GetKeyDown(Key.F3))
        {
            m_overlay.Visible = !m_overlay.Visible;
        }
        Textures.Follow(world.GetSystem<TextureResidency>());
        FrameSpans? spans = world.Spans;
        RL.BeginDrawing();
        FillMeter? meter = m_meter;
        m_scene.Draw(world.GetSystem<RenderRegistry>(), meter);
        spans?.End("scene pass");
        m_ui.Draw(world.GetSystem<CanvasRegistry>(), world.Display.Height, meter);
        spans?.End("UI pass");
        meter?.Begin("immediate-mode GUI", blended: true);
        m_gui.Draw(world.Gui.Commands, m_text);
        meter?.End();
        if (meter != null)
        {
            LastFill = meter.Counts;
            m_meter = null;
        }
        if (m_overlay.Visible)
        {
            m_overlay.Draw(DebugDraw.Lines, m_scene.DrawnCount + m_ui.DrawnCount, m_text);
        }
        if (m_screenshotPath != null)
        {
            ScreenshotSaved = ScreenshotWriter.TrySave(m_screenshotPath);
            m_screenshotPath = null;
        }
        spans?.End("GUI pass");
        Textures.UploadAhead();
        spans?.End("uploads ahead");
        Fonts.EndFrame();
        spans?.End("font atlases");
        RL.EndDrawing();
        spans?.End("EndDrawing (swap)");
    }

    // Made once the start has settled: the first frame compiles what it draws itself, and making
    // the warm-up (5-20 ms) and warming beside it took that frame the CPU it needed (a window's
    // first frame 50-90 ms longer under load) and kept a one-frame run's quit waiting for the class
    // being compiled. Later still, because the side context's X connection is the one thing here the
    // driver does not survive losing: when the X server goes away while that context is being made
    // (a Ctrl+C under xvfb-run right at the start, which ends the server with the game), the driver
    // reads a reply that never came and the process falls before its save. Its first textures are
    // wanted at the earliest by the first press of start, well after this frame.
    private void StartWarmup()
    {
        m_warmup = DrawStateWarmup.Start();
        foreach (uint id in m_sampledFirst!)
        {
            m_warmup?.Note(id);
        }
        m_sampledFirst = null;
    }

    private void SamplingSet(uint id)
    {
        if (m_warmup != null)
        {
            m_warmup.Note(id);
        }
        else
        {
            m_sampledFirst?.Add(id);
        }
    }

    public void Dispose()
    {
        m_warmup?.Dispose();
        Fonts.SamplingSet = null;
        Textures.Dispose();
        if (m_ownsFonts)
        {
            Fonts.Dispose();
        }
    }
}
