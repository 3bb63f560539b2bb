using Raylib_cs;
using LoomTexture = Loom.Rendering.Texture2D;

namespace Loom.Raylib;

/// <summary>
/// A mipmapped texture going to the GPU a part a frame: its storage for every level is made at
/// once, then each <see cref="Send"/> writes rows of its levels, top level first, up to a budget
/// of pixels; it may be drawn once the last row is written.
/// </summary>
internal sealed unsafe class StagedUpload
{
    private readonly GlSubImage m_gl;
    private readonly int m_levels;
    private int m_level;
    private int m_row;
    private int m_offset;

    private StagedUpload(GlSubImage gl, LoomTexture texture, int version, PixelCoverage coverage, Texture2D gpu)
    {
        m_gl = gl;
        Texture = texture;
        Version = version;
        Coverage = coverage;
        Gpu = gpu;
        m_levels = gpu.Mipmaps;
    }

    public LoomTexture Texture { get; }

    /// <summary>The texture's version its levels were made from.</summary>
    public int Version { get; }

    /// <summary>Where the texture has colour.</summary>
    public PixelCoverage Coverage { get; }

    public Texture2D Gpu { get; }

    public bool IsDone => m_level == m_levels;

    /// <summary>Makes the GPU storage for <paramref name="texture"/>'s whole chain; null when the GL refuses it.</summary>
    public static StagedUpload? Begin(GlSubImage gl, LoomTexture texture, int version, PixelCoverage coverage)
    {
        int levels = MipChain.LevelCount(texture.Width, texture.Height);
        uint id = Rlgl.LoadTexture(null, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        if (id == 0)
        {
            return null;
        }
        var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new StagedUpload(gl, texture, version, coverage, gpu);
    }

    /// <summary>
    /// Writes the next rows of <paramref name="levels"/> (the chain as <see cref="MipChain"/> lays
    /// it out), whole rows of at least one, until <paramref name="budget"/> pixels are written or
    /// the chain is done; returns the pixels written.
    /// </summary>
    public int Send(ReadOnlySpan<byte> levels, int budget)
    {
        int sent = 0;
        fixed (byte* chain = levels)
        {
            Rlgl.EnableTexture(Gpu.Id);
            while (!IsDone && sent < budget)
            {
                int width = Math.Max(1, Gpu.Width >> m_level);
                int height = Math.Max(1, Gpu.Height >> m_level);
                int rows = Math.Clamp((budget - sent) / width, 1, height - m_row);
                m_gl.Rows(m_level, m_row, width, rows, chain + m_offset + (long)m_row * width * 4);
                sent += rows * width;
                m_row += rows;
                if (m_row == height)
                {
                    m_offset += width * height * 4;
                    m_level++;
                    m_row = 0;
                }
            }
            Rlgl.DisableTexture();
        }
        return sent;
    }
}
