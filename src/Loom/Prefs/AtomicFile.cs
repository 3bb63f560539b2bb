using Microsoft.Win32.SafeHandles;

namespace Loom.Prefs;

/// <summary>Replaces a file's contents in one step that a crash cannot tear.</summary>
internal static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="contents"/> to <paramref name="tempPath"/>, flushes it to disk,
    /// renames it over <paramref name="path"/> and flushes the folder, so that after a crash at
    /// any point the file holds either its old contents or the new ones.
    /// </summary>
    /// <exception cref="IOException">A step failed; the old file is untouched unless the rename was done.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or a file in it may not be written.</exception>
    public static void Replace(string path, string tempPath, ReadOnlySpan<byte> contents)
    {
        using (SafeFileHandle handle = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, contents, 0);
            RandomAccess.FlushToDisk(handle);
        }
        File.Move(tempPath, path, overwrite: true);
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }
}
