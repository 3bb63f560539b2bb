using System.Runtime.InteropServices;

namespace Hemline.Testing;

/// <summary>
/// The process's environment as native libraries read it. .NET keeps its own copy of the
/// environment: <see cref="Environment.SetEnvironmentVariable(string, string)"/> changes only
/// that copy, and a native library's <c>getenv</c> (GLFW's and Xlib's DISPLAY) still sees the
/// value the process started with.
/// </summary>
public static class NativeEnvironment
{
    /// <summary>Sets a variable in both copies. Call it before any other thread reads the environment.</summary>
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (setenv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv({name}) failed with errno {Marshal.GetLastPInvokeError()}");
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
