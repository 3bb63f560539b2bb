/*
 * Starts the real program on folders that are unusable, read-only, full, in use or missing, and
 * checks its exit code, its messages and what is left on disk. Being unable to save does not stop
 * the game: it warns, plays and exits with 0. A folder held by another running copy does stop it,
 * with exit code 1. The tests with two copies start the second only once the first holds the lock,
 * and all folders lie under one temporary root that Dispose deletes.
 */
using System.Diagnostics;
using Loom.Prefs;

namespace Hemline.App.Tests;

/// <summary>The real program on data folders it cannot use, and two copies on one folder.</summary>
public sealed class DataFolderProcessTests : IDisposable
{
    /// <summary>
    /// Applies to each wait on its own, so a test with several waits can take longer than this.
    /// </summary>
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    private readonly string m_root = Directory.CreateTempSubdirectory("hemline-folders-").FullName;

    [Theory]
    [MemberData(nameof(UnusableFolder.Kinds), MemberType = typeof(UnusableFolder))]
    public void A_folder_that_cannot_be_used_is_a_warning_and_the_game_plays_in_memory(string kind)
    {
        using Process app = AppProcess.Start(new Dictionary<string, string?> { [DataFolder.OVERRIDE_VARIABLE] = Unusable(kind) }, null, "--headless", "--autoplay", "--levels", "1");
        string output = app.StandardOutput.ReadToEnd();
        string error = app.StandardError.ReadToEnd();

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
        Assert.StartsWith("level 1 complete", output);
        string[] lines = Lines(error);
        // Assert.All passes on an empty list, so without this check a run that gave no warning
        // would pass.
        Assert.NotEmpty(lines);
        // One line per file the folder refuses (a folder in the store's place is also kept aside).
        Assert.All(lines, line => Assert.Matches("^warning: (cannot (write|read) (stored preferences|the debug log)|stored preferences at .* kept the file as) .{1,400}$", line));
    }

    [MountTheory]
    [InlineData("read-only")]
    [InlineData("full, with an old log")]
    public void On_a_read_only_or_full_disk_the_game_plays_and_the_store_there_is_untouched(string disk)
    {
        using Tmpfs mount = Tmpfs.TryMount(Path.Combine(m_root, "disk"), 1024) ?? throw new InvalidOperationException("the tmpfs did not mount");
        // The store and the old log have to be written while the disk still takes writes, so this
        // comes before it is made read-only or filled.
        var store = new PrefsStore(mount.Path, _ => { });
        store.SetInt("level", 3);
        store.Save();
        File.WriteAllText(Path.Combine(mount.Path, "zerevu_log.txt"), "the last run's log\n");
        if (disk == "read-only")
        {
            mount.MakeReadOnly();
        }
        else
        {
            mount.Fill();
        }
        byte[] before = File.ReadAllBytes(Path.Combine(mount.Path, "prefs.json"));

        using Process app = AppProcess.Start(mount.Path, "--headless", "--autoplay", "--levels", "1");
        string output = app.StandardOutput.ReadToEnd();
        string error = app.StandardError.ReadToEnd();

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
        // The stored level 3 was read although nothing can be written: the run goes on with level
        // 3 + 1 = 4, where an empty store would start at level 1.
        Assert.StartsWith("level 4 complete", output);
        Assert.All(Lines(error), line => Assert.StartsWith("warning: cannot write ", line));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(mount.Path, "prefs.json")));
    }

    [DisplayFact]
    public void In_the_window_a_folder_that_cannot_be_used_still_shows_the_garment_and_the_start_button()
    {
        using var screen = new PrivateScreen();
        string shot = Path.Combine(m_root, "start.png");
        // Copies the private screen's variables and adds the folder override, so the program finds
        // both its display and the unusable folder.
        var environment = new Dictionary<string, string?>(screen.Environment) { [DataFolder.OVERRIDE_VARIABLE] = Unusable(UnusableFolder.FILE_IN_PLACE) };

        using Process app = AppProcess.Start(environment, null, "--frames", "60", "--screenshot", shot);
        // The text is not needed, but the stream is redirected: left unread, a full pipe would
        // block the program before it exits.
        app.StandardError.ReadToEnd();

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
        var picture = new Picture(shot);
        // The corners are fractions of the picture, the same area in which GameWindow looks for
        // the start button: from 0.3 to 0.7 across and from 0.71 to 0.77 down.
        Assert.True(picture.Any(0.3f, 0.71f, 0.7f, 0.77f, Hemline.Content.Screens.UiPalette.Teal, tolerance: 40), "the start button");
        Assert.True(picture.Any(0.45f, 0.72f, 0.75f, 0.76f, Hemline.Content.Screens.UiPalette.White, tolerance: 20), "the caption on the button");
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_in_one_line_and_the_first_plays_on()
    {
        string folder = Path.Combine(m_root, "data");
        using Process first = AppProcess.Start(folder, "--headless");
        // Without this wait the second copy could take the lock first, and the first would be the
        // one refused.
        WaitForLock(first);

        using Process second = AppProcess.Start(folder, "--headless", "--frames", "5");
        string error = second.StandardError.ReadToEnd();

        Assert.Equal(1, AppProcess.WaitForExit(second, s_limit));
        Assert.Equal($"hemline: another copy of the game is using {folder}; close it first, or give this one another --data-dir", error.Trim());
        // The first copy was started without --frames, so it should still be running here.
        Assert.False(first.HasExited);
        using (Process kill = Process.Start("kill", ["-TERM", first.Id.ToString()]))
        {
            kill.WaitForExit();
        }
        Assert.Equal(0, AppProcess.WaitForExit(first, s_limit));
        // This key is written only by the save at a quit, so it shows that the refused copy did
        // not keep the first from saving.
        Assert.True(new PrefsStore(folder, _ => { }).HasKey("BUCKET_USE_STATS"), "the first copy's quit saved");
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_copy_has_gone_however_it_ended()
    {
        string folder = Path.Combine(m_root, "data");
        using (Process first = AppProcess.Start(folder, "--headless"))
        {
            WaitForLock(first);
            // The killed process cannot run any clean-up, so the folder must come free without its
            // help, even if a lock file is left behind.
            first.Kill();
            first.WaitForExit();
        }

        using Process second = AppProcess.Start(folder, "--headless", "--frames", "5");

        Assert.Equal(0, AppProcess.WaitForExit(second, s_limit));
    }

    [AccountlessUserFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void With_no_home_folder_the_game_says_it_plays_without_saving_and_makes_no_folder()
    {
        string temp = Path.Combine(m_root, "tmp");
        Directory.CreateDirectory(temp);
        // A temporary folder made by .NET is open to its owner only. The program runs here as a
        // user with neither the owner's id nor group, so others need read and execute to get
        // through to the folder below.
        File.SetUnixFileMode(m_root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // 0x1FF is 511, octal 777: read, write and execute for everyone. The accountless user
        // could write here, so finding the folder empty at the end means the program left nothing,
        // not that it was denied.
        File.SetUnixFileMode(temp, (UnixFileMode)0x1FF);
        // A null removes the variable from the child's environment, so none of the three places
        // named in the message is given. TMPDIR leads to the folder checked below, where a
        // fallback to the temporary folder would show.
        var environment = new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null, [DataFolder.OVERRIDE_VARIABLE] = null, ["TMPDIR"] = temp };

        using Process app = AppProcess.StartUnder(AccountlessUserFactAttribute.AS_ACCOUNTLESS_USER, environment, null, "--headless", "--frames", "5");
        string error = app.StandardError.ReadToEnd();

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
        Assert.Equal("hemline: no folder to save in (HEMLINE_DATA_DIR, XDG_DATA_HOME and HOME are unset and the user has no home folder); playing without saving: give one with --data-dir", error.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    // The lock is taken before the world starts, so a copy that runs holds it.
    private static void WaitForLock(Process app) => AppProcess.WaitForLine(app, "hemline: running headless", s_limit);

    /// <summary>
    /// Passes the names of the files a run uses in its data folder, so they have to match the
    /// program's own names.
    /// </summary>
    private string Unusable(string kind) => UnusableFolder.Make(m_root, kind, "prefs.json", "prefs.json.tmp", "zerevu_log.txt", DataFolderLock.FILE_NAME);

    /// <summary>
    /// Blank lines are dropped after trimming: "a\n \nb\n" gives "a" and "b", so the checks see
    /// only lines with text.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
