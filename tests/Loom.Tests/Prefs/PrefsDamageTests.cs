/*
 * Checks what a PrefsStore does when its file or folder is bad on opening or on saving. The tests
 * put something wrong on the disk, open a store over it, and look at the warnings, the files left
 * behind and the values. A damaged store must be moved aside unchanged with one warning, and a
 * folder that cannot be written must leave a store that works in memory. The stores opened within
 * one test share its warning list, so a count of one also proves that reopening added none.
 */
using System.Text;
using Loom.Logging;
using Loom.Prefs;

namespace Loom.Tests.Prefs;

public sealed class PrefsDamageTests : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly WarningSink m_warnings = new();

    public void Dispose() => m_folder.Dispose();

    private string StorePath => m_folder.File("prefs.json");

    // Each case turns a good store file into a damaged one.
    public static TheoryData<string> DamageCases() => new()
    {
        "truncated", "bad checksum", "garbage", "empty", "wrong shape", "unknown kind", "trailing content", "duplicate key",
        "huge duplicate key", "duplicate key with newlines", "kind with a terminal escape", "float with a terminal escape",
    };

    /// <summary>
    /// The text replacements rely on the writer's exact spacing and on the values from
    /// WriteGoodStore. If either changes, Replace finds nothing and the case hands back an
    /// undamaged file. "bad checksum" turns the 3 into a 4 and leaves the stored checksum as it
    /// was. The last arm serves "duplicate key".
    /// </summary>
    private static byte[] Damage(string damage, byte[] good) => damage switch
    {
        "truncated" => good[..(good.Length / 2)],
        "bad checksum" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"value\": 3", "\"value\": 4")),
        "garbage" => [0x00, 0xFF, 0xFE, 0x7B, 0x22, 0x13, 0x37],
        "empty" => [],
        "wrong shape" => "[1, 2, 3]"u8.ToArray(),
        "unknown kind" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"int\"", "\"long\"")),
        "trailing content" => [.. good, .. "{}"u8],
        "huge duplicate key" => DuplicateKeyFile(new string('k', 10_000_000)),
        "duplicate key with newlines" => DuplicateKeyFile("one\ntwo\nthree"),
        "kind with a terminal escape" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"int\"", "\"\\u001b[31mint\"")),
        "float with a terminal escape" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"int\",\n      \"value\": 3", "\"float\",\n      \"value\": \"\\u001b[2J\"")),
        _ => DuplicateKeyFile("level"),
    };

    // A file whose checksum is right but which names one key twice.
    private static byte[] DuplicateKeyFile(string key)
    {
        // The checksum takes both entries in the order they stand in the file, so it fits and the
        // repeated key is the one thing left to object to.
        var checksum = new PrefsChecksum(PrefsFile.FORMAT);
        checksum.Add(key, PrefsValue.OfInt(1));
        checksum.Add(key, PrefsValue.OfInt(2));
        // The key goes through the JSON writer to be quoted and escaped. Pasted in raw, the line
        // breaks in "one\ntwo\nthree" would make the file invalid JSON, and the case would no
        // longer test a duplicate key.
        var output = new JsonOutput(256);
        output.String(key);
        string quoted = Encoding.UTF8.GetString(output.ToArray());
        return Encoding.UTF8.GetBytes($$"""
            {"format": 1, "entries": [
              {"key": {{quoted}}, "kind": "int", "value": 1},
              {"key": {{quoted}}, "kind": "int", "value": 2}],
             "crc32": "{{checksum.Text}}"}
            """);
    }

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void A_damaged_store_is_kept_aside_and_a_fresh_one_starts(string damage)
    {
        // WriteGoodStore leaves its good file at StorePath, and the next line overwrites it with
        // the damaged bytes.
        byte[] damaged = Damage(damage, WriteGoodStore());
        File.WriteAllBytes(StorePath, damaged);

        var store = new PrefsStore(m_folder.Path, m_warnings.Add);

        string aside = StorePath + ".damaged-1";
        // The bytes must match exactly, so the old file is still there for someone to rescue by
        // hand.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        string warning = Assert.Single(m_warnings.Lines);
        Assert.Contains(StorePath, warning);
        Assert.Contains(aside, warning);
        // The warning may quote a bounded amount of the file, name both paths and use 200 more
        // characters. Without such a bound, the key of ten million characters would land in the
        // log whole.
        Assert.True(warning.Length < 2 * OutsideText.MAX_QUOTED + StorePath.Length + aside.Length + 200, warning);
        // Tests the warning character by character: a line break or terminal escape taken from the
        // file must not reach the log as it is.
        Assert.DoesNotContain(warning, char.IsControl);
        Assert.False(store.HasKey("level"));
        Assert.True(store.IsPersistent);
        AssertFreshStoreSavesAndReloads(store);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_store_is_said_to_be_one_and_kept_aside_whole()
    {
        // The folder holds a file, so the test can see that it was moved with its contents and not
        // emptied or replaced.
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "inside"), "kept");

        var store = new PrefsStore(m_folder.Path, m_warnings.Add);

        string aside = StorePath + ".damaged-1";
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
        Assert.Contains("it is a folder, not a file", Assert.Single(m_warnings.Lines));
        Assert.True(store.IsPersistent);
        AssertFreshStoreSavesAndReloads(store);
    }

    [Fact]
    public void A_store_file_larger_than_a_store_may_be_is_kept_aside_unread()
    {
        using (FileStream file = File.Create(StorePath))
        {
            // Sets the length to one byte over the limit without writing any content, which is
            // enough for a check on size.
            file.SetLength(PrefsDisk.MAX_FILE_BYTES + 1L);
        }

        var store = new PrefsStore(m_folder.Path, m_warnings.Add);

        Assert.Equal(PrefsDisk.MAX_FILE_BYTES + 1L, new FileInfo(StorePath + ".damaged-1").Length);
        Assert.Contains("more than the", Assert.Single(m_warnings.Lines));
        AssertFreshStoreSavesAndReloads(store);
    }

    [Fact]
    public void A_folder_name_with_a_line_break_stays_on_the_one_warning_line()
    {
        // The folder name itself holds a line break and an escape character, so the path in the
        // warning needs the same care as text from the file.
        string folder = m_folder.File("two\nlines \u001b[31m");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "garbage");

        _ = new PrefsStore(folder, m_warnings.Add);

        string warning = Assert.Single(m_warnings.Lines);
        Assert.Contains("two\\nlines \\u001b[31m", warning);
        Assert.DoesNotContain(warning, char.IsControl);
    }

    [Fact]
    public void A_second_damaged_store_takes_the_next_free_name()
    {
        // The first name is already taken, so the new damaged file must go to ".damaged-2" and
        // leave the older one as it was.
        File.WriteAllText(StorePath + ".damaged-1", "first");
        File.WriteAllText(StorePath, "second");

        _ = new PrefsStore(m_folder.Path, m_warnings.Add);

        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".damaged-2"));
        Assert.Contains(StorePath + ".damaged-2", Assert.Single(m_warnings.Lines));
    }

    [Fact]
    public void A_leftover_temporary_file_is_removed_and_the_store_is_read()
    {
        WriteGoodStore();
        // A half-written temporary file, as an interrupted save would leave it. The complete store
        // beside it counts, and the leftover goes without a warning.
        File.WriteAllText(StorePath + ".tmp", "{ \"format\": 1, \"entr");

        var store = new PrefsStore(m_folder.Path, m_warnings.Add);

        Assert.Equal(3, store.GetInt("level"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(m_warnings.Lines);
    }

    [Fact]
    public void A_complete_temporary_file_without_a_store_is_never_taken_for_the_store()
    {
        // WriteGoodStore creates the real store while its bytes are being fetched for the
        // temporary file, so the delete has to come after this line.
        File.WriteAllBytes(StorePath + ".tmp", WriteGoodStore());
        File.Delete(StorePath);

        var store = new PrefsStore(m_folder.Path, m_warnings.Add);

        Assert.False(store.HasKey("level"));
        // The temporary file is removed, and opening alone does not write a new store file.
        Assert.Empty(Directory.EnumerateFileSystemEntries(m_folder.Path));
        Assert.Empty(m_warnings.Lines);
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_the_store_works_in_memory()
    {
        // A plain file used as the parent blocks the folder for any account, where file
        // permissions might not stop a privileged one.
        string blocker = m_folder.File("a file");
        File.WriteAllText(blocker, "");
        string folder = Path.Combine(blocker, "sub");

        var store = new PrefsStore(folder, m_warnings.Add);
        store.SetInt("level", 9);
        // This save and the one below both fail, yet the single warning asserted further down must
        // cover them and the opening.
        store.Save();
        store.SetString("name", "Ada");
        store.Save();

        string warning = Assert.Single(m_warnings.Lines);
        Assert.StartsWith($"cannot write stored preferences to {Path.Combine(folder, "prefs.json")}: ", warning);
        Assert.EndsWith("; running with an in-memory store", warning);
        Assert.False(store.IsPersistent);
        Assert.Equal(9, store.GetInt("level"));
        Assert.Equal("Ada", store.GetString("name"));
    }

    [Fact]
    public void A_folder_that_takes_no_new_file_is_reported_when_the_store_opens()
    {
        var first = new PrefsStore(m_folder.Path, m_warnings.Add);
        first.SetInt("level", 4);
        first.Save();
        // The save's temporary file cannot be made: as in a read-only folder, reading works and writing does not.
        Directory.CreateDirectory(Path.Combine(m_folder.File("prefs.json.tmp"), "in the way"));

        // The store still reads level 4 from the good file, but must find out now, and not at the
        // first save, that it cannot write.
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);

        string warning = Assert.Single(m_warnings.Lines);
        Assert.StartsWith("cannot write stored preferences to ", warning);
        Assert.False(store.IsPersistent);
        Assert.Equal(4, store.GetInt("level"));
    }

    [Fact]
    public void A_save_after_the_folder_became_writable_writes_the_whole_store()
    {
        string folder = m_folder.File("data");
        var store = new PrefsStore(folder, m_warnings.Add);
        // A non-recursive delete throws if the folder is missing or has anything in it, so this
        // line also shows that opening the store created an empty folder.
        Directory.Delete(folder);
        File.WriteAllText(folder, "a file where the folder belongs");
        store.SetInt("level", 9);
        store.Save();
        Assert.False(store.IsPersistent);

        File.Delete(folder);
        // Nothing was set since the failed save. The store must still write, or level 9 would be
        // lost.
        store.Save();

        Assert.True(store.IsPersistent);
        // The reopened store reports to the same list, so the single warning below is the one from
        // the failed save.
        Assert.Equal(9, new PrefsStore(folder, m_warnings.Add).GetInt("level"));
        Assert.Single(m_warnings.Lines);
    }

    /// <summary>
    /// Saves a small store and returns its bytes, leaving the file in place. Damage searches for
    /// the int 3 stored here, so the two have to change together.
    /// </summary>
    private byte[] WriteGoodStore()
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        store.SetInt("level", 3);
        store.SetString("name", "Ada");
        store.Save();
        return File.ReadAllBytes(StorePath);
    }

    /// <summary>
    /// Shows that the store is usable after the damage: it saves, a second store reads the value
    /// back, and the warning count stays at one. The caller must therefore have caused exactly one
    /// warning before.
    /// </summary>
    private void AssertFreshStoreSavesAndReloads(PrefsStore store)
    {
        store.SetInt("after", 1);
        store.Save();
        var reopened = new PrefsStore(m_folder.Path, m_warnings.Add);
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Single(m_warnings.Lines);
    }
}
