using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// Gives the C heap's free memory back to the system: freed texture storage of the GL driver
/// and freed upload buffers otherwise stay in the process, in the middle of the heap.
/// </summary>
/// <remarks>It asks glibc (<c>malloc_trim</c>); elsewhere, with another C library, it does nothing.</remarks>
internal static partial class NativeHeap
{
    /// <summary>Returns what the C heap holds free; a few milliseconds at most.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap is its own to manage.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
