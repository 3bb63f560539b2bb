using Raylib_cs;

namespace Loom.Raylib;

/// <summary>
/// Makes a one-channel texture sample as white with that channel as its alpha, through the GL's
/// texture swizzle (<c>glTexParameteriv</c>, which raylib does not bind): a font atlas is white
/// everywhere, so its alpha alone, one byte a texel, draws as its grey and alpha did in two.
/// </summary>
internal sealed unsafe class GlAlphaTexture
{
    private const int GL_TEXTURE_2D = 0x0DE1;
    private const int GL_TEXTURE_SWIZZLE_RGBA = 0x8E46;
    private const int GL_ONE = 1;
    private const int GL_RED = 0x1903;

    private readonly delegate* unmanaged<int, int, int*, void> m_parameters;

    private GlAlphaTexture(IntPtr function)
    {
        m_parameters = (delegate* unmanaged<int, int, int*, void>)function;
    }

    /// <summary>The entry point of the system's GL library; null where none has it.</summary>
    public static GlAlphaTexture? TryLoad()
    {
        IntPtr function = GlExport.Find("glTexParameteriv");
        return function == IntPtr.Zero ? null : new GlAlphaTexture(function);
    }

    /// <summary>Makes <paramref name="texture"/>, a one-channel texture, sample as (1, 1, 1, its channel).</summary>
    public void Apply(Texture2D texture)
    {
        int* swizzle = stackalloc int[] { GL_ONE, GL_ONE, GL_ONE, GL_RED };
        Rlgl.EnableTexture(texture.Id);
        m_parameters(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_RGBA, swizzle);
        Rlgl.DisableTexture();
    }
}
