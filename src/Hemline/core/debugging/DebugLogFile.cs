using System.Text;
using Loom.Prefs;

namespace LorvexCore.Debugging;

/// <summary>
/// The debug log's file in the data folder: the previous run's log kept beside it, and every
/// problem with the folder (read-only, full, missing, not a folder, a path too long) one
/// warning, after which the log goes on without its file.
/// </summary>
internal sealed class DebugLogFile
{
    private readonly StreamWriter m_writer;
    private readonly string m_path;

    private DebugLogFile(StreamWriter writer, string path)
    {
        m_writer = writer;
        m_path = path;
    }

    /// <summary>
    /// Moves "zerevu_log.txt" to "previous_zerevu_log.txt" (replacing it) and opens a fresh log;
    /// null when there is no data folder, or, after one warning, when the folder cannot take it.
    /// </summary>
    /// <remarks>A move rather than a copy: it needs no room on a full disk and leaves no half-copied file.</remarks>
    public static DebugLogFile? Open(string? folder)
    {
        if (folder == null)
        {
            return null;
        }
        string log = Path.Combine(folder, Debugger.SAVE_FILE);
        try
        {
            if (File.Exists(log))
            {
                File.Move(log, Path.Combine(folder, Debugger.PREVIOUS_SAVE_FILE), overwrite: true);
            }
            var writer = new StreamWriter(log, append: true, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            return new DebugLogFile(writer, log);
        }
        catch (Exception e) when (IsFileSystemError(e) || e is NotSupportedException)
        {
            Warn(log, e);
            return null;
        }
    }

    /// <summary>Writes one line; false, after one warning, when the file no longer takes it (the disk filled up).</summary>
    public bool TryWriteLine(string line)
    {
        try
        {
            m_writer.WriteLine(line);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Warn(m_path, e);
            Close();
            return false;
        }
    }

    /// <summary>Flushes and closes the file; a flush the disk refuses loses only buffered log lines.</summary>
    public void Close()
    {
        try
        {
            m_writer.Dispose();
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // The lines still buffered are lost; the log kept them in memory and on the console.
        }
    }

    private static void Warn(string log, Exception e) =>
        Loom.Logging.Log.Warning($"cannot write the debug log {FileProblem.ShowPath(log)}: {FileProblem.Reason(e)}; the log goes on without its file");

    private static bool IsFileSystemError(Exception e) => FileProblem.IsFileSystemError(e);
}
