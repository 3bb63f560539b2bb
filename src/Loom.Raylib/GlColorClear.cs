using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Loom.Raylib;

/// <summary>
/// Clears the colour buffer alone through the GL's <c>glClear</c>: raylib's clear takes the depth
/// buffer with it, which nothing Loom draws tests against, and which the software GL clears pixel
/// by pixel around the stencil bits it keeps (about 2.5 ms of CPU a frame at 540 × 960).
/// </summary>
internal sealed unsafe class GlColorClear
{
    private const uint GL_COLOR_BUFFER_BIT = 0x4000;

    private readonly delegate* unmanaged<uint, void> m_clear;

    public GlColorClear()
    {
        m_clear = (delegate* unmanaged<uint, void>)GlExport.Find("glClear");
    }

    /// <summary>Fills the colour buffer (within the scissor, if one is on) with <paramref name="color"/>; both buffers where the GL has no <c>glClear</c> of its own.</summary>
    public void Clear(RlColor color)
    {
        if (m_clear == null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        m_clear(GL_COLOR_BUFFER_BIT);
    }
}
