using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>The entry points of the system's GL library that raylib does not bind, found where the window's context draws.</summary>
internal static class GlExport
{
    private static readonly string[] s_libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The address of <paramref name="name"/> in the first GL library that has it; zero where none does.</summary>
    public static IntPtr Find(string name)
    {
        foreach (string library in s_libraries)
        {
            if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr function))
            {
                return function;
            }
        }
        return IntPtr.Zero;
    }
}
