/*
 * Collects the addresses of GL functions as typed unmanaged function pointers, so that calls go
 * straight to the driver without marshalling. TryLoad opens the library and its GLX lookup, then
 * runs the private constructor, which resolves each name in turn. Loading is all or nothing: one
 * name that cannot be found throws, TryLoad turns that into null, and an instance it returns has
 * no null pointer to check for. Resolving needs no current context, but calling the pointers does,
 * and so do String and Integer, which wrap the two simplest queries.
 */
using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// The GL entry points the draw-state warm-up calls beyond raylib's bindings, found through
/// GLX (the library's own lookup, which any context of the process may call).
/// </summary>
internal sealed unsafe class GlFunctions
{
    /// <summary>
    /// GL enums are declared as int here because the function pointers below take their enum
    /// parameters as int, so these pass without a cast.
    /// </summary>
    public const int TEXTURE_2D = 0x0DE1;
    public const int TRIANGLES = 0x0004;
    public const int BLEND = 0x0BE2;
    public const int FLOAT = 0x1406;
    public const int UNSIGNED_BYTE = 0x1401;
    public const int ARRAY_BUFFER = 0x8892;
    public const int STATIC_DRAW = 0x88E4;

    /// <summary>
    /// A single Linux-style library name is enough, since TryLoad gives up on other systems before
    /// it tries to open anything.
    /// </summary>
    private const string GL_LIBRARY = "libGL.so.1";

    /// <summary>
    /// Takes a library that is already open and the address of its GLX lookup; throws
    /// EntryPointNotFoundException at the first name neither of them knows, so no half-filled
    /// instance gets out.
    /// </summary>
    private GlFunctions(nint library, delegate* unmanaged<byte*, nint> lookup)
    {
        nint Find(string name)
        {
            // The library's own export table is asked first, which needs only the managed string;
            // GLX is the second try, for functions the library does not export by name.
            nint found = NativeLibrary.TryGetExport(library, name, out nint export) ? export : 0;
            if (found == 0)
            {
                // The lookup reads a C string, so the name is copied with one byte more for its
                // end: "glFinish" has 8 characters and takes 9 bytes. The stack space is given
                // back when Find returns, so the many calls below do not add up.
                byte* ascii = stackalloc byte[name.Length + 1];
                for (int i = 0; i < name.Length; i++)
                {
                    // Narrowing a char to a byte keeps its value only for ASCII, which holds for
                    // the names passed below; another character would be cut to its low byte.
                    ascii[i] = (byte)name[i];
                }
                // Stack memory is not guaranteed to start as zeros, and without this end mark the
                // lookup would read on past the name.
                ascii[name.Length] = 0;
                found = lookup(ascii);
            }
            // Throwing here, rather than storing zero, keeps a later call from jumping to address
            // zero, which would bring the process down instead of raising something catchable.
            return found == 0 ? throw new EntryPointNotFoundException($"The GL library has no {name}.") : found;
        }

        // Neither the compiler nor the runtime checks these casts against the native function: a
        // parameter of the wrong width or order, or a name paired with another's type, corrupts
        // the call silently. When adding one, change the cast, the name and the property's type
        // together.
        GetString = (delegate* unmanaged<int, byte*>)Find("glGetString");
        GetIntegerv = (delegate* unmanaged<int, int*, void>)Find("glGetIntegerv");
        BindTexture = (delegate* unmanaged<int, uint, void>)Find("glBindTexture");
        GetTexParameteriv = (delegate* unmanaged<int, int, int*, void>)Find("glGetTexParameteriv");
        GetTexParameterfv = (delegate* unmanaged<int, int, float*, void>)Find("glGetTexParameterfv");
        GetTexLevelParameteriv = (delegate* unmanaged<int, int, int, int*, void>)Find("glGetTexLevelParameteriv");
        GetAttachedShaders = (delegate* unmanaged<uint, int, int*, uint*, void>)Find("glGetAttachedShaders");
        GetShaderiv = (delegate* unmanaged<uint, int, int*, void>)Find("glGetShaderiv");
        GetShaderSource = (delegate* unmanaged<uint, int, int*, byte*, void>)Find("glGetShaderSource");
        GetProgramiv = (delegate* unmanaged<uint, int, int*, void>)Find("glGetProgramiv");
        GetActiveAttrib = (delegate* unmanaged<uint, uint, int, int*, int*, int*, byte*, void>)Find("glGetActiveAttrib");
        GetAttribLocation = (delegate* unmanaged<uint, byte*, int>)Find("glGetAttribLocation");
        GetActiveUniform = (delegate* unmanaged<uint, uint, int, int*, int*, int*, byte*, void>)Find("glGetActiveUniform");
        GetUniformLocation = (delegate* unmanaged<uint, byte*, int>)Find("glGetUniformLocation");
        CreateShader = (delegate* unmanaged<int, uint>)Find("glCreateShader");
        ShaderSource = (delegate* unmanaged<uint, int, byte**, int*, void>)Find("glShaderSource");
        CompileShader = (delegate* unmanaged<uint, void>)Find("glCompileShader");
        CreateProgram = (delegate* unmanaged<uint>)Find("glCreateProgram");
        AttachShader = (delegate* unmanaged<uint, uint, void>)Find("glAttachShader");
        BindAttribLocation = (delegate* unmanaged<uint, uint, byte*, void>)Find("glBindAttribLocation");
        LinkProgram = (delegate* unmanaged<uint, void>)Find("glLinkProgram");
        UseProgram = (delegate* unmanaged<uint, void>)Find("glUseProgram");
        // GL's booleans are one byte wide, hence byte and not bool or int for the transpose flag
        // here, the normalized flag of VertexAttribPointer and the result of IsEnabled.
        UniformMatrix4fv = (delegate* unmanaged<int, int, byte, float*, void>)Find("glUniformMatrix4fv");
        Uniform4f = (delegate* unmanaged<int, float, float, float, float, void>)Find("glUniform4f");
        Uniform1i = (delegate* unmanaged<int, int, void>)Find("glUniform1i");
        GenVertexArrays = (delegate* unmanaged<int, uint*, void>)Find("glGenVertexArrays");
        BindVertexArray = (delegate* unmanaged<uint, void>)Find("glBindVertexArray");
        GenBuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenBuffers");
        BindBuffer = (delegate* unmanaged<int, uint, void>)Find("glBindBuffer");
        // The size is nint because GL declares it pointer-sized: 8 bytes in a 64-bit process,
        // where an int would not match the native signature.
        BufferData = (delegate* unmanaged<int, nint, void*, int, void>)Find("glBufferData");
        // The last argument is a pointer in GL's signature but is given as nint, so a byte offset
        // into the bound array buffer can be passed as a plain number.
        VertexAttribPointer = (delegate* unmanaged<uint, int, int, byte, int, nint, void>)Find("glVertexAttribPointer");
        EnableVertexAttribArray = (delegate* unmanaged<uint, void>)Find("glEnableVertexAttribArray");
        GenTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
        DeleteTextures = (delegate* unmanaged<int, uint*, void>)Find("glDeleteTextures");
        TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");
        TexParameteri = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
        TexParameteriv = (delegate* unmanaged<int, int, int*, void>)Find("glTexParameteriv");
        TexParameterf = (delegate* unmanaged<int, int, float, void>)Find("glTexParameterf");
        Enable = (delegate* unmanaged<int, void>)Find("glEnable");
        Disable = (delegate* unmanaged<int, void>)Find("glDisable");
        BlendFuncSeparate = (delegate* unmanaged<int, int, int, int, void>)Find("glBlendFuncSeparate");
        BlendEquationSeparate = (delegate* unmanaged<int, int, void>)Find("glBlendEquationSeparate");
        Viewport = (delegate* unmanaged<int, int, int, int, void>)Find("glViewport");
        DrawArrays = (delegate* unmanaged<int, int, int, void>)Find("glDrawArrays");
        Finish = (delegate* unmanaged<void>)Find("glFinish");
        IsEnabled = (delegate* unmanaged<int, byte>)Find("glIsEnabled");
    }

    /// <summary>
    /// The text behind the returned pointer belongs to GL and must not be freed by the caller.
    /// </summary>
    public delegate* unmanaged<int, byte*> GetString { get; }
    public delegate* unmanaged<int, int*, void> GetIntegerv { get; }
    public delegate* unmanaged<int, uint, void> BindTexture { get; }
    public delegate* unmanaged<int, int, int*, void> GetTexParameteriv { get; }
    public delegate* unmanaged<int, int, float*, void> GetTexParameterfv { get; }
    public delegate* unmanaged<int, int, int, int*, void> GetTexLevelParameteriv { get; }
    public delegate* unmanaged<uint, int, int*, uint*, void> GetAttachedShaders { get; }
    public delegate* unmanaged<uint, int, int*, void> GetShaderiv { get; }
    public delegate* unmanaged<uint, int, int*, byte*, void> GetShaderSource { get; }
    public delegate* unmanaged<uint, int, int*, void> GetProgramiv { get; }
    public delegate* unmanaged<uint, uint, int, int*, int*, int*, byte*, void> GetActiveAttrib { get; }
    public delegate* unmanaged<uint, byte*, int> GetAttribLocation { get; }
    public delegate* unmanaged<uint, uint, int, int*, int*, int*, byte*, void> GetActiveUniform { get; }
    public delegate* unmanaged<uint, byte*, int> GetUniformLocation { get; }
    public delegate* unmanaged<int, uint> CreateShader { get; }
    public delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource { get; }
    public delegate* unmanaged<uint, void> CompileShader { get; }
    public delegate* unmanaged<uint> CreateProgram { get; }
    public delegate* unmanaged<uint, uint, void> AttachShader { get; }
    public delegate* unmanaged<uint, uint, byte*, void> BindAttribLocation { get; }
    public delegate* unmanaged<uint, void> LinkProgram { get; }
    public delegate* unmanaged<uint, void> UseProgram { get; }
    public delegate* unmanaged<int, int, byte, float*, void> UniformMatrix4fv { get; }
    public delegate* unmanaged<int, float, float, float, float, void> Uniform4f { get; }
    public delegate* unmanaged<int, int, void> Uniform1i { get; }
    public delegate* unmanaged<int, uint*, void> GenVertexArrays { get; }
    public delegate* unmanaged<uint, void> BindVertexArray { get; }
    public delegate* unmanaged<int, uint*, void> GenBuffers { get; }
    public delegate* unmanaged<int, uint, void> BindBuffer { get; }
    public delegate* unmanaged<int, nint, void*, int, void> BufferData { get; }
    public delegate* unmanaged<uint, int, int, byte, int, nint, void> VertexAttribPointer { get; }
    public delegate* unmanaged<uint, void> EnableVertexAttribArray { get; }
    public delegate* unmanaged<int, uint*, void> GenTextures { get; }
    public delegate* unmanaged<int, uint*, void> DeleteTextures { get; }
    public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D { get; }
    public delegate* unmanaged<int, int, int, void> TexParameteri { get; }
    public delegate* unmanaged<int, int, int*, void> TexParameteriv { get; }
    public delegate* unmanaged<int, int, float, void> TexParameterf { get; }
    public delegate* unmanaged<int, void> Enable { get; }
    public delegate* unmanaged<int, void> Disable { get; }
    public delegate* unmanaged<int, int, int, int, void> BlendFuncSeparate { get; }
    public delegate* unmanaged<int, int, void> BlendEquationSeparate { get; }
    public delegate* unmanaged<int, int, int, int, void> Viewport { get; }
    public delegate* unmanaged<int, int, int, void> DrawArrays { get; }
    public delegate* unmanaged<void> Finish { get; }
    public delegate* unmanaged<int, byte> IsEnabled { get; }

    /// <summary>The system's GL library through GLX; null where there is none (not on X).</summary>
    public static GlFunctions? TryLoad()
    {
        // The order matters: each test runs only if the one before it passed, so the library is
        // opened only on Linux or FreeBSD, and the lookup is sought only in a library that did
        // open.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            || !NativeLibrary.TryLoad(GL_LIBRARY, out nint library)
            || !NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out nint lookup))
        {
            return null;
        }
        try
        {
            // The library handle is not freed after this, as the stored pointers lead into its
            // code and would dangle once it was unloaded.
            return new GlFunctions(library, (delegate* unmanaged<byte*, nint>)lookup);
        }
        catch (EntryPointNotFoundException)
        {
            // A GL lacking even one of the functions is reported just like no GL at all, so
            // callers have a single null case to handle.
            return null;
        }
    }

    /// <summary>A GL string (<c>glGetString</c>) of the current context; empty when it has none.</summary>
    public string String(int name) => Marshal.PtrToStringUTF8((nint)GetString(name)) ?? "";

    /// <summary>One integer of the current context's state (<c>glGetIntegerv</c>).</summary>
    public int Integer(int name)
    {
        // Stays zero when GL writes nothing, as it does for a name it does not accept, so a zero
        // result can also mean a failed query.
        int value = 0;
        // There is room for one int only: a name that yields several, such as the viewport with
        // its four, would write past this local and must be read through GetIntegerv with a larger
        // buffer.
        GetIntegerv(name, &value);
        return value;
    }
}
