using Raylib_cs;

namespace Loom.Raylib;

/// <summary>
/// Sets the first mipmap level a texture is sampled from through the GL's <c>glTexParameteri</c>
/// (raylib's texture parameters leave <c>GL_TEXTURE_BASE_LEVEL</c> out); a texture sampled
/// without mipmaps is then sampled in that level.
/// </summary>
internal sealed unsafe class GlBaseLevel
{
    private const int GL_TEXTURE_2D = 0x0DE1;
    private const int GL_TEXTURE_BASE_LEVEL = 0x813C;

    private readonly delegate* unmanaged<int, int, int, void> m_parameter;

    private GlBaseLevel(IntPtr function)
    {
        m_parameter = (delegate* unmanaged<int, int, int, void>)function;
    }

    /// <summary>The entry point of the system's GL library; null where none has it.</summary>
    public static GlBaseLevel? TryLoad()
    {
        IntPtr function = GlExport.Find("glTexParameteri");
        return function == IntPtr.Zero ? null : new GlBaseLevel(function);
    }

    /// <summary>Has <paramref name="texture"/> sampled from mipmap <paramref name="level"/> on.</summary>
    public void Apply(Texture2D texture, int level)
    {
        Rlgl.EnableTexture(texture.Id);
        m_parameter(GL_TEXTURE_2D, GL_TEXTURE_BASE_LEVEL, level);
        Rlgl.DisableTexture();
    }
}
