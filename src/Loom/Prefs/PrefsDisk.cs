using Microsoft.Win32.SafeHandles;

namespace Loom.Prefs;

/// <summary>
/// The store file in the data folder: opening it (setting a damaged file aside), and writing a
/// whole batch atomically. Problems with the folder are reported through the warning callback
/// once, and the store goes on in memory.
/// </summary>
internal sealed class PrefsDisk
{
    public const string FILE_NAME = "prefs.json";
    public const string TEMP_SUFFIX = ".tmp";
    public const string DAMAGED_SUFFIX = ".damaged-";

    private const int MAX_DAMAGED_COPIES = 10_000;

    /// <summary>The largest store file read: thousands of times a real one, and short of what
    /// would strain the memory of the machine reading it.</summary>
    public const int MAX_FILE_BYTES = 64 * 1024 * 1024;

    private readonly string m_folder;
    private readonly Action<string> m_warn;
    // The existing file could be neither read nor set aside: it is never overwritten.
    private bool m_blocked;
    // The last attempt to write failed and was reported; the next success clears it.
    private bool m_failing;

    public PrefsDisk(string folder, Action<string> warn)
    {
        m_folder = folder;
        m_warn = warn;
        FilePath = Path.Combine(folder, FILE_NAME);
        TempPath = FilePath + TEMP_SUFFIX;
    }

    public string FilePath { get; }

    public string TempPath { get; }

    public bool IsWritable => !m_blocked && !m_failing;

    /// <summary>Reads the store, or starts a fresh one when there is none or it is damaged.</summary>
    public Dictionary<string, PrefsValue> Open()
    {
        try
        {
            Directory.CreateDirectory(m_folder);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            ReportWriteFailure(e);
            return [];
        }
        // A temporary file is only ever a save that did not finish: the store is the file it was to replace.
        TryDelete(TempPath);
        Dictionary<string, PrefsValue> values = Load();
        ProbeWritable();
        return values;
    }

    /// <summary>Replaces the store file with <paramref name="contents"/>; false when it could not.</summary>
    public bool Write(byte[] contents)
    {
        if (m_blocked)
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(m_folder);
            AtomicFile.Replace(FilePath, TempPath, contents);
            m_failing = false;
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            TryDelete(TempPath);
            ReportWriteFailure(e);
            return false;
        }
    }

    private Dictionary<string, PrefsValue> Load()
    {
        if (Directory.Exists(FilePath))
        {
            return SetAside("it is a folder, not a file");
        }
        try
        {
            return PrefsFileReader.Read(ReadFile());
        }
        catch (FileNotFoundException)
        {
            return [];
        }
        catch (InvalidDataException e)
        {
            return SetAside(Reason(e));
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return SetAside(Reason(e));
        }
    }

    private byte[] ReadFile()
    {
        using SafeFileHandle handle = File.OpenHandle(FilePath);
        long length = RandomAccess.GetLength(handle);
        if (length > MAX_FILE_BYTES)
        {
            throw new InvalidDataException($"it holds {length} bytes, more than the {MAX_FILE_BYTES} a store may");
        }
        byte[] bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int got = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (got == 0)
            {
                return bytes[..read];
            }
            read += got;
        }
        return bytes;
    }

    private Dictionary<string, PrefsValue> SetAside(string reason)
    {
        string? aside = TryMoveAside();
        if (aside == null)
        {
            m_blocked = true;
            m_warn($"cannot read stored preferences at {FileProblem.ShowPath(FilePath)} ({reason}) nor set the file aside; running with an in-memory store and leaving the file as it is");
        }
        else
        {
            m_warn($"stored preferences at {FileProblem.ShowPath(FilePath)} could not be read ({reason}); kept the file as {FileProblem.ShowPath(aside)} and started a fresh store");
        }
        return [];
    }

    private string? TryMoveAside()
    {
        for (int n = 1; n <= MAX_DAMAGED_COPIES; n++)
        {
            string candidate = FilePath + DAMAGED_SUFFIX + n;
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }
            try
            {
                MoveAside(candidate);
            }
            catch (Exception e) when (IsFileSystemError(e))
            {
                return null;
            }
            TryFlushFolder();
            return candidate;
        }
        return null;
    }

    // A read-only folder is said at start-up, not first found out when the player quits.
    private void ProbeWritable()
    {
        if (m_blocked)
        {
            return;
        }
        try
        {
            File.Create(TempPath).Dispose();
            File.Delete(TempPath);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            ReportWriteFailure(e);
        }
    }

    private void MoveAside(string candidate)
    {
        if (Directory.Exists(FilePath))
        {
            Directory.Move(FilePath, candidate);
        }
        else
        {
            File.Move(FilePath, candidate, overwrite: false);
        }
    }

    private void ReportWriteFailure(Exception e)
    {
        if (m_failing)
        {
            return;
        }
        m_failing = true;
        m_warn($"cannot write stored preferences to {FileProblem.ShowPath(FilePath)}: {FileProblem.Reason(e)}; running with an in-memory store");
    }

    // Losing this rename in a crash only means the damaged file is found and set aside again.
    private void TryFlushFolder()
    {
        try
        {
            FolderSync.Flush(m_folder);
        }
        catch (IOException)
        {
            // See above: nothing is at stake.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // A leftover that cannot be removed is overwritten by the next save anyway.
        }
    }

    // Exception messages end in a full stop; the warning goes on after them.
    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    private static bool IsFileSystemError(Exception e) => e is IOException or UnauthorizedAccessException;
}
