namespace Loom.Raylib;

/// <summary>
/// What the software GL compiles a shader of its own for when a texture is sampled: the texture's
/// format and swizzle, whether each side is a power of two, whether it has mipmaps, and how it is
/// filtered, wrapped and biased; read back from the GL, so it is whatever the texture was given.
/// </summary>
internal readonly record struct DrawStateClass(
    int InternalFormat,
    int SwizzleR,
    int SwizzleG,
    int SwizzleB,
    int SwizzleA,
    bool PowerOfTwoWidth,
    bool PowerOfTwoHeight,
    bool Mipmapped,
    int MinFilter,
    int MagFilter,
    int WrapS,
    int WrapT,
    int MaxLevel,
    float LodBias,
    float MaxAnisotropy)
{
    private const int TEXTURE_WIDTH = 0x1000;
    private const int TEXTURE_HEIGHT = 0x1001;
    private const int TEXTURE_INTERNAL_FORMAT = 0x1003;
    private const int TEXTURE_MAG_FILTER = 0x2800;
    private const int TEXTURE_MIN_FILTER = 0x2801;
    private const int TEXTURE_WRAP_S = 0x2802;
    private const int TEXTURE_WRAP_T = 0x2803;
    private const int TEXTURE_MAX_LEVEL = 0x813D;
    private const int TEXTURE_LOD_BIAS = 0x8501;
    private const int TEXTURE_MAX_ANISOTROPY = 0x84FE;
    private const int TEXTURE_SWIZZLE_RGBA = 0x8E46;
    private const int TEXTURE_BINDING_2D = 0x8069;

    /// <summary>The class of GL texture <paramref name="id"/> in the current context (its binding is kept).</summary>
    public static unsafe DrawStateClass Read(GlFunctions gl, uint id)
    {
        int bound = gl.Integer(TEXTURE_BINDING_2D);
        gl.BindTexture(GlFunctions.TEXTURE_2D, id);
        int* swizzle = stackalloc int[4];
        gl.GetTexParameteriv(GlFunctions.TEXTURE_2D, TEXTURE_SWIZZLE_RGBA, swizzle);
        int width = Level(gl, 0, TEXTURE_WIDTH);
        int height = Level(gl, 0, TEXTURE_HEIGHT);
        var read = new DrawStateClass(
            Level(gl, 0, TEXTURE_INTERNAL_FORMAT), swizzle[0], swizzle[1], swizzle[2], swizzle[3],
            IsPowerOfTwo(width), IsPowerOfTwo(height), Level(gl, 1, TEXTURE_WIDTH) > 0,
            Parameter(gl, TEXTURE_MIN_FILTER), Parameter(gl, TEXTURE_MAG_FILTER),
            Parameter(gl, TEXTURE_WRAP_S), Parameter(gl, TEXTURE_WRAP_T), Parameter(gl, TEXTURE_MAX_LEVEL),
            FloatParameter(gl, TEXTURE_LOD_BIAS), FloatParameter(gl, TEXTURE_MAX_ANISOTROPY));
        gl.BindTexture(GlFunctions.TEXTURE_2D, (uint)bound);
        return read;
    }

    /// <summary>Sets the texture bound in the current context to this class's sampling (its pixels are the caller's).</summary>
    public unsafe void Apply(GlFunctions gl)
    {
        int* swizzle = stackalloc int[] { SwizzleR, SwizzleG, SwizzleB, SwizzleA };
        gl.TexParameteriv(GlFunctions.TEXTURE_2D, TEXTURE_SWIZZLE_RGBA, swizzle);
        gl.TexParameteri(GlFunctions.TEXTURE_2D, TEXTURE_MIN_FILTER, MinFilter);
        gl.TexParameteri(GlFunctions.TEXTURE_2D, TEXTURE_MAG_FILTER, MagFilter);
        gl.TexParameteri(GlFunctions.TEXTURE_2D, TEXTURE_WRAP_S, WrapS);
        gl.TexParameteri(GlFunctions.TEXTURE_2D, TEXTURE_WRAP_T, WrapT);
        gl.TexParameteri(GlFunctions.TEXTURE_2D, TEXTURE_MAX_LEVEL, MaxLevel);
        gl.TexParameterf(GlFunctions.TEXTURE_2D, TEXTURE_LOD_BIAS, LodBias);
        if (MaxAnisotropy > 1f)
        {
            gl.TexParameterf(GlFunctions.TEXTURE_2D, TEXTURE_MAX_ANISOTROPY, MaxAnisotropy);
        }
    }

    private static bool IsPowerOfTwo(int size) => size > 0 && (size & (size - 1)) == 0;

    private static unsafe int Level(GlFunctions gl, int level, int name)
    {
        int value = 0;
        gl.GetTexLevelParameteriv(GlFunctions.TEXTURE_2D, level, name, &value);
        return value;
    }

    private static unsafe int Parameter(GlFunctions gl, int name)
    {
        int value = 0;
        gl.GetTexParameteriv(GlFunctions.TEXTURE_2D, name, &value);
        return value;
    }

    private static unsafe float FloatParameter(GlFunctions gl, int name)
    {
        float value = 0f;
        gl.GetTexParameterfv(GlFunctions.TEXTURE_2D, name, &value);
        return value;
    }
}
