namespace Loom.Raylib;

/// <summary>
/// The GL's <c>glTexSubImage2D</c>, which raylib does not bind for mipmap levels: rows of one
/// level of an RGBA texture replaced in place. Found in the system's GL library, where the
/// window's context draws.
/// </summary>
internal sealed unsafe class GlSubImage
{
    private const uint GL_TEXTURE_2D = 0x0DE1;
    private const uint GL_RGBA = 0x1908;
    private const uint GL_UNSIGNED_BYTE = 0x1401;

    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> m_subImage;

    private GlSubImage(IntPtr function)
    {
        m_subImage = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)function;
    }

    /// <summary>The entry point of the system's GL library; null where none has it.</summary>
    public static GlSubImage? TryLoad()
    {
        IntPtr function = GlExport.Find("glTexSubImage2D");
        return function == IntPtr.Zero ? null : new GlSubImage(function);
    }

    /// <summary>Replaces <paramref name="rows"/> rows from <paramref name="row"/> of mipmap <paramref name="level"/> of the texture bound to the 2-D target.</summary>
    public void Rows(int level, int row, int width, int rows, byte* pixels) =>
        m_subImage(GL_TEXTURE_2D, level, 0, row, width, rows, GL_RGBA, GL_UNSIGNED_BYTE, pixels);
}
