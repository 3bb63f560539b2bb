using Loom.Prefs;

namespace Hemline.App;

/// <summary>
/// Picks the folder the game keeps its save in and takes its lock, so that a second copy of
/// the game on the same folder is refused before it touches anything of the first.
/// </summary>
internal sealed class DataFolderChoice : IDisposable
{
    private readonly DataFolderLock? m_lock;

    private DataFolderChoice(string? folder, DataFolderLock? folderLock)
    {
        Folder = folder;
        m_lock = folderLock;
    }

    /// <summary>The data folder; null when there is none to use and the game plays without saving.</summary>
    public string? Folder { get; }

    /// <summary>
    /// The folder locked; null, after one line on <paramref name="error"/>, when another copy
    /// of the game is using it. With no folder known at all (<paramref name="folder"/> null: no
    /// home folder either) the game plays without saving and says so.
    /// </summary>
    public static DataFolderChoice? Open(string? folder, TextWriter error)
    {
        if (folder == null)
        {
            error.WriteLine($"hemline: no folder to save in ({DataFolder.OVERRIDE_VARIABLE}, XDG_DATA_HOME and HOME are unset and the user has no home folder); playing without saving: give one with --data-dir");
            return new DataFolderChoice(null, null);
        }
        DataFolderLock? folderLock = DataFolderLock.TryTake(folder, out bool heldElsewhere);
        if (heldElsewhere)
        {
            error.WriteLine($"hemline: another copy of the game is using {FileProblem.ShowPath(folder)}; close it first, or give this one another --data-dir");
            return null;
        }
        return new DataFolderChoice(folder, folderLock);
    }

    public void Dispose() => m_lock?.Dispose();
}
