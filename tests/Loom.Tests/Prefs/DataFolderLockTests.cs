/*
 * Checks that a data folder has one holder at a time, and that TryTake tells a folder already held
 * from one where no lock can be made. Both give null; the refused flag tells them apart.
 */
using Loom.Prefs;

namespace Loom.Tests.Prefs;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    [Fact]
    public void A_held_folder_cannot_be_taken_again_until_its_lock_is_let_go()
    {
        string folder = m_folder.File("data");
        using (DataFolderLock? first = DataFolderLock.TryTake(folder, out bool firstRefused))
        {
            Assert.NotNull(first);
            Assert.False(firstRefused);

            Assert.Null(DataFolderLock.TryTake(folder, out bool secondRefused));
            Assert.True(secondRefused);
        }

        using DataFolderLock? again = DataFolderLock.TryTake(folder, out bool refused);
        Assert.NotNull(again);
        Assert.False(refused);
    }

    [Fact]
    public void A_folder_that_cannot_take_the_lock_file_is_not_taken_and_not_refused()
    {
        // A plain file stands where the folder should be, so no lock file can be created under it.
        string file = m_folder.File("a file");
        File.WriteAllText(file, "");

        Assert.Null(DataFolderLock.TryTake(file, out bool refused));
        Assert.False(refused);
    }

    public void Dispose() => m_folder.Dispose();
}
