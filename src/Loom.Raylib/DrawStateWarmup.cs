using System.Collections.Concurrent;
using Raylib_cs;

namespace Loom.Raylib;

/// <summary>
/// Compiles, on a thread of its own, the shader variants the software GL (llvmpipe) will want
/// for the textures the window uploads, before they are first drawn: it compiles one the first
/// time a draw samples a texture of a new class (see <see cref="DrawStateClass"/>), with or
/// without blending, which takes 50–100 ms on the thread that draws. A side context of the
/// window's configuration draws a tiny texture of each new class once with blending and once
/// without; the driver keeps what it compiles in its shader cache on disk, where the window's own
/// first draw of that class finds it.
/// </summary>
/// <remarks>
/// What it warms is read back from the GL at each upload (<see cref="Note"/>), so it follows
/// whatever format, filter, mipmaps or wrap a texture is given. It warms for the program the
/// window draws with by default, with the blend function the window had when it started.
/// Only with a software GL on X, and only when the driver's shader cache is not switched off,
/// does it do anything; elsewhere <see cref="Start"/> gives null.
/// </remarks>
internal sealed unsafe class DrawStateWarmup : IDisposable
{
    private const int GL_RENDERER = 0x1F01;
    private const int BLEND_SRC_RGB = 0x80C9;
    private const int BLEND_DST_RGB = 0x80C8;
    private const int BLEND_SRC_ALPHA = 0x80CB;
    private const int BLEND_DST_ALPHA = 0x80CA;
    private const int BLEND_EQUATION_RGB = 0x8009;
    private const int BLEND_EQUATION_ALPHA = 0x883D;
    private const int ZEROS = 4 * 4 * 4;
    // How long the side context waits for another class before it closes.
    private const int LINGER_MS = 2000;

    // A one-channel texture, unswizzled, filtered by the nearest texel and repeated.
    private static readonly DrawStateClass s_primer = new(0x8229, 0x1903, 0x1904, 0x1905, 0x1906, true, true, false, 0x2600, 0x2600, 0x2901, 0x2901, 1000, 0f, 1f);

    private static readonly string[] s_softwareRenderers = ["llvmpipe", "softpipe"];

    // Switches of the whole context that reach the driver's shader variants: seamless cube maps
    // (raylib turns it on, and it is part of every sampler's state), dithering, depth test,
    // sRGB writes, multisampling and alpha to coverage.
    private static readonly int[] s_switches = [0x884F, 0x0BD0, 0x0B71, 0x8DB9, 0x809D, 0x809E];

    private readonly GlFunctions m_gl;
    private readonly GlxSideContext.Description m_window;
    private readonly WarmupProgram m_program;
    private readonly (int SrcRgb, int DstRgb, int SrcAlpha, int DstAlpha, int EquationRgb, int EquationAlpha) m_blend;
    private readonly (int Cap, bool On)[] m_switches;
    private readonly HashSet<DrawStateClass> m_noted = new();
    private readonly BlockingCollection<DrawStateClass> m_waiting = new();
    private readonly ConcurrentDictionary<DrawStateClass, bool> m_warmed = new();
    private readonly Thread m_thread;
    private volatile bool m_stopping;
    private volatile bool m_failed;

    private DrawStateWarmup(GlFunctions gl, GlxSideContext.Description window, WarmupProgram program)
    {
        m_gl = gl;
        m_window = window;
        m_program = program;
        m_switches = Array.ConvertAll(s_switches, cap => (cap, gl.IsEnabled(cap) != 0));
        m_blend = (gl.Integer(BLEND_SRC_RGB), gl.Integer(BLEND_DST_RGB), gl.Integer(BLEND_SRC_ALPHA),
            gl.Integer(BLEND_DST_ALPHA), gl.Integer(BLEND_EQUATION_RGB), gl.Integer(BLEND_EQUATION_ALPHA));
        m_thread = new Thread(Run) { IsBackground = true, Name = "draw-state warm-up", Priority = ThreadPriority.BelowNormal };
        m_thread.Start();
    }

    /// <summary>Whether the side context could not be made (or its program not built): nothing is warmed.</summary>
    public bool Failed => m_failed;

    /// <summary>The classes warmed so far.</summary>
    public IReadOnlyCollection<DrawStateClass> Warmed => (IReadOnlyCollection<DrawStateClass>)m_warmed.Keys;

    /// <summary>
    /// Starts warming for the window whose context is current on this thread, beginning with
    /// raylib's plain white texture; null when the GL is not a software one on X.
    /// </summary>
    public static DrawStateWarmup? Start()
    {
        if (CacheSwitchedOff() || GlFunctions.TryLoad() is not GlFunctions gl || !IsSoftware(gl.String(GL_RENDERER))
            || GlxSideContext.Describe(gl) is not GlxSideContext.Description window
            || WarmupProgram.Read(gl, Rlgl.GetShaderIdDefault()) is not WarmupProgram program)
        {
            return null;
        }
        var warmup = new DrawStateWarmup(gl, window, program);
        warmup.Note(Rlgl.GetTextureIdDefault());
        return warmup;
    }

    // What it compiles reaches the window's context only through the driver's cache on disk.
    private static bool CacheSwitchedOff() =>
        Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DISABLE") is "true" or "1" or "yes";

    /// <summary>Whether <paramref name="renderer"/> (the GL's renderer string) names a software rasteriser.</summary>
    public static bool IsSoftware(string renderer) =>
        Array.Exists(s_softwareRenderers, name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Reads the class of GL texture <paramref name="id"/>, just uploaded with its sampling set,
    /// in the window's context; a class not seen before is warmed. Call it on the thread that draws.
    /// </summary>
    public void Note(uint id)
    {
        if (id == 0 || m_stopping)
        {
            return;
        }
        DrawStateClass read = DrawStateClass.Read(m_gl, id);
        if (m_noted.Add(read))
        {
            m_waiting.Add(read);
        }
    }

    /// <summary>Whether every class noted so far is warmed (or nothing can be).</summary>
    public bool IsIdle => Failed || m_warmed.Count == m_noted.Count;

    /// <summary>Stops warming (a class being warmed is finished first) and closes the side context.</summary>
    public void Dispose()
    {
        if (m_stopping)
        {
            return;
        }
        m_stopping = true;
        m_waiting.CompleteAdding();
        // A class being compiled finishes first; a side context that hangs is left to the process's end.
        m_thread.Join(TimeSpan.FromSeconds(2));
    }

    // The side context is made for the first class waiting and closed once none has come for a
    // while (its driver holds several megabytes), then made again for the next one.
    private void Run()
    {
        while (!m_stopping && m_waiting.TryTake(out DrawStateClass first, Timeout.Infinite))
        {
            GlxSideContext? side = OpenSide();
            if (side == null)
            {
                m_failed = true;
                return;
            }
            DrawStateClass next = first;
            do
            {
                Warm(next);
                m_warmed[next] = true;
            }
            while (!m_stopping && m_waiting.TryTake(out next, LINGER_MS));
            side.Dispose();
            NativeHeap.GiveBack();
        }
    }

    private GlxSideContext? OpenSide()
    {
        GlxSideContext? side = GlxSideContext.Open(m_window);
        if (side == null || !m_program.Use(m_gl))
        {
            side?.Dispose();
            return null;
        }
        m_gl.Viewport(0, 0, GlxSideContext.Side, GlxSideContext.Side);
        m_gl.BlendFuncSeparate(m_blend.SrcRgb, m_blend.DstRgb, m_blend.SrcAlpha, m_blend.DstAlpha);
        m_gl.BlendEquationSeparate(m_blend.EquationRgb, m_blend.EquationAlpha);
        foreach ((int cap, bool on) in m_switches)
        {
            if (on)
            {
                m_gl.Enable(cap);
            }
            else
            {
                m_gl.Disable(cap);
            }
        }
        // The driver keys a context's first two draws apart from later ones of the same state (as
        // it does the window's own): a class none of the window's textures has goes first.
        Warm(s_primer);
        return side;
    }

    // A tiny texture of the class (sides of 4 for a power of two, else 3), drawn without and with blending.
    private void Warm(DrawStateClass state)
    {
        if (ClientFormat(state.InternalFormat) is not int format)
        {
            return;
        }
        uint texture = 0;
        m_gl.GenTextures(1, &texture);
        m_gl.BindTexture(GlFunctions.TEXTURE_2D, texture);
        byte* zeros = stackalloc byte[ZEROS];
        new Span<byte>(zeros, ZEROS).Clear();
        int width = state.PowerOfTwoWidth ? 4 : 3;
        int height = state.PowerOfTwoHeight ? 4 : 3;
        int levels = state.Mipmapped ? MipChain.LevelCount(width, height) : 1;
        for (int level = 0; level < levels; level++)
        {
            m_gl.TexImage2D(GlFunctions.TEXTURE_2D, level, state.InternalFormat, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, format, GlFunctions.UNSIGNED_BYTE, zeros);
        }
        state.Apply(m_gl);
        m_gl.Disable(GlFunctions.BLEND);
        m_gl.DrawArrays(GlFunctions.TRIANGLES, 0, 3);
        m_gl.Enable(GlFunctions.BLEND);
        m_gl.DrawArrays(GlFunctions.TRIANGLES, 0, 3);
        m_gl.Finish();
        m_gl.DeleteTextures(1, &texture);
    }

    // The pixel layout a texture of this internal format is uploaded from; null for one not made here.
    private static int? ClientFormat(int internalFormat) => internalFormat switch
    {
        0x8058 or 0x1908 => 0x1908, // RGBA8, RGBA
        0x8051 or 0x1907 => 0x1907, // RGB8, RGB
        0x822B or 0x8227 => 0x8227, // RG8, RG
        0x8229 or 0x1903 => 0x1903, // R8, RED
        _ => null,
    };
}
