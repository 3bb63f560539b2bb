/*
 * Runs the save commands as child processes on a data folder in a known state, and checks exit
 * codes, messages and the bytes on disk. A test calls Make to build the folder, then Run, which
 * passes that same folder to the program. Make gets its states by playing the real game or by
 * writing a bucket through PrefsStore. It wipes the folder first, so a file that must outlive a
 * second Make is put beside it in m_root.
 */
using System.Diagnostics;
using Loom.Prefs;

namespace Hemline.App.Tests;

/// <summary>The save tools through the real program, on a real save, damaged ones and none.</summary>
public sealed class SaveToolProcessTests : IDisposable
{
    /// <summary>
    /// The preference key that Bucket writes under, and the name the tools print for it.
    /// </summary>
    private const string BUCKET = "BUCKET_USE_STATS";

    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    private readonly string m_root = Directory.CreateTempSubdirectory("hemline-savetools-").FullName;

    public enum Store
    {
        /// <summary>
        /// The folder exists but holds no file; Make needs no case for it.
        /// </summary>
        Empty,
        Played,
        TruncatedFile,
        BucketNotBase64,
        BucketNotJson,
        /// <summary>
        /// The bucket's JSON stored as it is, without the version, compressed and data wrapper.
        /// </summary>
        BucketOldPlainForm,
    }

    private string Folder => Path.Combine(m_root, "data");

    private string FilePath => StoreFile.PathIn(Folder);

    [Fact]
    public void Show_lists_every_entry_with_its_kind_and_the_buckets_as_json()
    {
        Make(Store.Played);

        (int code, string output, _) = Run("save", "show");

        Assert.Equal(0, code);
        Assert.Contains("level (int): 1", output);
        Assert.Contains($"{BUCKET} (bucket, packed):", output);
        Assert.Contains("\"stats_boot_count\": 1", output);
    }

    /// <summary>
    /// Having no save is not damage, so Empty exits 0. The plain-form store holds just the bucket's
    /// key, which counts both as an entry and as a bucket: "1 entry, 1 bucket".
    /// </summary>
    [Theory]
    [InlineData(Store.Empty, 0, "no save in ")]
    [InlineData(Store.Played, 0, "is sound: ")]
    [InlineData(Store.BucketOldPlainForm, 0, "is sound: 1 entry, 1 bucket")]
    [InlineData(Store.TruncatedFile, 1, "damaged: the file ")]
    [InlineData(Store.BucketNotBase64, 1, $"damaged: bucket {BUCKET}: ")]
    [InlineData(Store.BucketNotJson, 1, $"damaged: bucket {BUCKET}: ")]
    public void Check_says_what_is_damaged_and_exits_one_for_damage(Store store, int expected, string says)
    {
        Make(store);
        byte[]? before = File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;

        (int code, string output, _) = Run("save", "check");

        Assert.Equal(expected, code);
        Assert.Contains(says, output);
        // Null stands for no file, so this also shows that checking an empty folder does not
        // create a save.
        Assert.Equal(before, File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null);
    }

    [Fact]
    public void Reset_keeps_the_old_save_and_the_next_run_starts_afresh()
    {
        Make(Store.Played);
        byte[] before = File.ReadAllBytes(FilePath);

        (int code, string output, _) = Run("save", "reset");

        Assert.Equal(0, code);
        Assert.False(File.Exists(FilePath));
        // The end of the kept file's name varies, so it is found by pattern, and there must be
        // exactly one.
        string kept = Assert.Single(Directory.GetFiles(Folder, PrefsStore.FILE_NAME + ".reset-*"));
        Assert.Equal(before, File.ReadAllBytes(kept));
        Assert.Contains(kept, output);
        Assert.Equal(0, Run("--headless", "--frames", "3").Code);
        // The played save had level 1, so 0 here shows that the new run did not pick the kept copy
        // up again.
        Assert.Equal(0, new PrefsStore(Folder, _ => { }).GetInt("level"));
    }

    [Fact]
    public void An_exported_save_imports_on_another_machine_keeping_what_was_there()
    {
        Make(Store.Played);
        string exported = Path.Combine(m_root, "moved.json");
        Assert.Equal(0, Run("save", "export", exported).Code);
        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(exported));
        // The target now exists, so a second export to it must fail.
        Assert.NotEqual(0, Run("save", "export", exported).Code);
        // Stands in for the other machine: the folder is rebuilt with a different save, giving the
        // import something to set aside.
        Make(Store.BucketOldPlainForm);
        byte[] other = File.ReadAllBytes(FilePath);

        (int code, string output, _) = Run("save", "import", exported);

        Assert.Equal(0, code);
        Assert.Equal(File.ReadAllBytes(exported), File.ReadAllBytes(FilePath));
        string kept = Assert.Single(Directory.GetFiles(Folder, PrefsStore.FILE_NAME + ".before-import-*"));
        Assert.Equal(other, File.ReadAllBytes(kept));
        Assert.Contains(kept, output);
    }

    [Theory]
    [InlineData(Store.TruncatedFile)]
    [InlineData(Store.BucketNotBase64)]
    public void A_damaged_save_is_not_imported_and_nothing_changes(Store damaged)
    {
        Make(damaged);
        string source = Path.Combine(m_root, "damaged.json");
        // Moved out of the folder before the next Make wipes it, so the damaged file becomes the
        // import's source.
        File.Move(FilePath, source);
        Make(Store.Played);
        byte[] before = File.ReadAllBytes(FilePath);

        (int code, _, string error) = Run("save", "import", source);

        Assert.Equal(1, code);
        Assert.Contains("is not a sound save", Assert.Single(Lines(error)));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // The pattern would match a .before-import- copy too, so a single hit means the refused
        // import left none behind.
        Assert.Single(Directory.GetFiles(Folder, PrefsStore.FILE_NAME + "*"));
    }

    [Theory]
    [InlineData("reset")]
    [InlineData("import")]
    public void A_tool_that_changes_the_save_is_refused_while_the_game_plays_on_it(string tool)
    {
        Make(Store.Played);
        string exported = Path.Combine(m_root, "moved.json");
        // The import gets a sound source, so the running game is the only reason left to refuse
        // it.
        File.Copy(FilePath, exported);
        byte[] before = File.ReadAllBytes(FilePath);
        using Process game = AppProcess.Start(Folder, "--headless");
        // Without this wait the tool could run before the game has started using the folder, and
        // would then not be refused.
        AppProcess.WaitForLine(game, "hemline: running headless", s_limit);

        (int code, _, string error) = tool == "reset" ? Run("save", "reset") : Run("save", "import", exported);

        Assert.Equal(1, code);
        Assert.Contains("another copy of the game is using", Assert.Single(Lines(error)));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // The game was started without a frame limit, so the test ends it, and waits for the exit
        // before Dispose deletes the folder under it.
        game.Kill();
        game.WaitForExit();
    }

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    private void Make(Store store)
    {
        if (Directory.Exists(Folder))
        {
            // Deleting the whole folder also removes copies kept by an earlier reset or import.
            Directory.Delete(Folder, recursive: true);
        }
        Directory.CreateDirectory(Folder);
        switch (store)
        {
            case Store.Played:
                Assert.Equal(0, Run("--headless", "--autoplay", "--levels", "1").Code);
                break;
            case Store.TruncatedFile:
                Assert.Equal(0, Run("--headless", "--frames", "3").Code);
                byte[] bytes = File.ReadAllBytes(FilePath);
                // Starts from a save the game really wrote and keeps the first half: 200 bytes
                // would become 100.
                File.WriteAllBytes(FilePath, bytes[..(bytes.Length / 2)]);
                break;
            case Store.BucketNotBase64:
                // The wrapper is valid JSON; the fault lies in data alone, as "!" is not a base64
                // character.
                Bucket("{\"version\":\"0.0.1.0\", \"compressed\":true, \"data\":\"not base64!\"}");
                break;
            case Store.BucketNotJson:
                // Base64 and gzip are both sound here. Only the unpacked text "[1, 2" is broken,
                // lacking its closing bracket, so the check must go through both layers to find
                // it.
                Bucket("{\"version\":\"0.0.1.0\", \"compressed\":true, \"data\":\"" + Convert.ToBase64String(Gzip("[1, 2")) + "\"}");
                break;
            case Store.BucketOldPlainForm:
                Bucket("{\"stats_boot_count\":4}");
                break;
        }
    }

    /// <summary>
    /// Writes through PrefsStore so that the file around the bucket is well formed and only the
    /// bucket's content is under test.
    /// </summary>
    private void Bucket(string document)
    {
        var store = new PrefsStore(Folder, _ => { });
        store.SetString(BUCKET, document);
        store.Save();
    }

    private static byte[] Gzip(string text)
    {
        var buffer = new MemoryStream();
        using (var gzip = new System.IO.Compression.GZipStream(buffer, System.IO.Compression.CompressionMode.Compress))
        {
            gzip.Write(System.Text.Encoding.UTF8.GetBytes(text));
        }
        // Read only after the gzip stream is closed, since closing writes the last block and the
        // trailer. That closes the buffer too, but ToArray still works on a closed MemoryStream.
        return buffer.ToArray();
    }

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        using Process app = AppProcess.Start(Folder, args);
        // Read in the background, so that the child cannot stall on a full output pipe while
        // standard error is being read.
        Task<string> output = app.StandardOutput.ReadToEndAsync();
        string error = app.StandardError.ReadToEnd();
        int code = AppProcess.WaitForExit(app, s_limit);
        return (code, output.Result, error);
    }

    /// <summary>
    /// Trims and drops blank lines, so a trailing newline does not count as a second line in the
    /// Assert.Single checks.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
