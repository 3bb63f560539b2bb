/*
 * Exercises the save store end to end: typed setters fill buckets in memory, Save writes changed
 * buckets to PlayerPrefs as documents with a compressed JSON table, and a second store from
 * StartStore reads them back. A store keeps its own tables, so a new one is needed to prove what
 * was persisted. Bucket entries are loaded during Initialise, so tests that plant one do so before
 * StartStore. Plain entries from older versions are looked up at read time instead, so they can be
 * planted after the store exists.
 */
using System.Collections;
using Loom.Prefs;
using LorvexCore.SaveData;
using LorvexCore.Utils;

namespace Hemline.Tests.Core.SaveData;

public class SaveDataManagerTests : GameFixture
{
    /// <summary>
    /// These three keys live in the same bucket, so a test can change one and watch what happens to
    /// its neighbours.
    /// </summary>
    private const string LEVEL = BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL;
    private const string MONEY = BucketGameplaySubmodule.SIMPLE_BANK_MONEY;
    private const string UPGRADE = BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE;

    private readonly SaveDataManager m_store;

    public SaveDataManagerTests()
    {
        m_store = StartStore();
    }

    /// <summary>
    /// Passes in just the gameplay bucket and any extras; the audio, device and use-statistics
    /// buckets used below are supplied by the store itself. Calling this again acts as an app
    /// restart over the same PlayerPrefs.
    /// </summary>
    private static SaveDataManager StartStore(params BucketBase[] extra)
    {
        SaveDataManager store = new();
        store.Initialise(new ProjectBuckets([new BucketGameplaySubmodule(), .. extra]));
        return store;
    }

    private static Hashtable StoredDocument(string bucketKey) =>
        Assert.IsType<Hashtable>(JsonSerializer.JsonDecode(PlayerPrefs.GetString(bucketKey)));

    /// <summary>
    /// Works on entries written by Save. An older plain table has no "data" member to unpack.
    /// </summary>
    private static string StoredTableText(string bucketKey) =>
        Compression.DecompressStringGZip((string)StoredDocument(bucketKey)[BucketBase.KEY_DATA]!);

    [Fact]
    public void A_first_run_reads_every_default()
    {
        Assert.Equal(7, m_store.GetInt(LEVEL, null, 7));
        Assert.True(m_store.GetBool(BucketAudio.MUSIC_ENABLED, null, true));
        Assert.Equal(0.5f, m_store.GetFloat(UPGRADE, "Speed", 0.5f));
        Assert.Equal("none", m_store.GetString(MONEY, null, "none"));
        Assert.Equal(-3L, m_store.GetLong(MONEY, null, -3L));
        // Collections take no default, and an absent one reads as empty instead of null.
        Assert.Empty(m_store.GetList<int>(UPGRADE, "List"));
        Assert.Empty(m_store.GetDictionary<string, int>(UPGRADE, "Map"));
    }

    [Fact]
    public void Values_kept_under_plain_names_by_older_versions_are_read_when_the_bucket_has_none()
    {
        PlayerPrefs.SetInt(LEVEL, 12);
        PlayerPrefs.SetFloat(UPGRADE, 2.5f);
        PlayerPrefs.SetString(BucketUseStats.CURRENT_INSTALL_VERSION, "0.0.0.9");
        PlayerPrefs.SetString(MONEY, "99");
        PlayerPrefs.SetInt("not_a_bucket_key", 5);

        // The old entry is found by the main key alone, so the sub key has no influence on it.
        Assert.Equal(12, m_store.GetInt(LEVEL, "AnySubKey", 0));
        Assert.Equal(2.5f, m_store.GetFloat(UPGRADE, null, 0f));
        Assert.Equal("0.0.0.9", m_store.GetString(BucketUseStats.CURRENT_INSTALL_VERSION, null, ""));
        // Old entries serve ints, floats and text but not longs: the "99" is passed over and the
        // default returned.
        Assert.Equal(-1L, m_store.GetLong(MONEY, null, -1L));
        // The plain entry holds 5, yet a key that no bucket registered gives the default.
        Assert.Equal(0, m_store.GetInt("not_a_bucket_key", null, 0));
        m_store.SetInt(LEVEL, null, 3);
        // Once the bucket holds a value it wins over the old entry, which still says 12.
        Assert.Equal(3, m_store.GetInt(LEVEL, null, 0));
    }

    [Fact]
    public void Every_kind_of_value_survives_a_save_and_a_new_store()
    {
        m_store.SetInt(LEVEL, null, -42);
        m_store.SetBool(BucketAudio.MUSIC_ENABLED, null, false);
        m_store.SetBool(BucketAudio.SFX_ENABLED, null, true);
        m_store.SetFloat(UPGRADE, "Float", 0.1f);
        m_store.SetString(UPGRADE, "Text", "caf\u00e9 \"quoted\" \U0001F600\n");
        m_store.SetLong(MONEY, null, 1234567890123L);
        m_store.SetInt(UPGRADE, "Speed", 4);
        m_store.SetList(UPGRADE, "List", new List<float> { 1f, 0.25f });
        m_store.SetDictionary(UPGRADE, "Map", new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        // Without this the new store would find nothing, as setters change memory and not
        // PlayerPrefs.
        m_store.Save();

        SaveDataManager reloaded = StartStore();

        Assert.Equal(-42, reloaded.GetInt(LEVEL, null, 0));
        Assert.False(reloaded.GetBool(BucketAudio.MUSIC_ENABLED, null, true));
        Assert.True(reloaded.GetBool(BucketAudio.SFX_ENABLED, null, false));
        Assert.Equal(0.1f, reloaded.GetFloat(UPGRADE, "Float", 0f));
        Assert.Equal("caf\u00e9 \"quoted\" \U0001F600\n", reloaded.GetString(UPGRADE, "Text", ""));
        Assert.Equal(1234567890123L, reloaded.GetLong(MONEY, null, 0L));
        Assert.Equal(4, reloaded.GetInt(UPGRADE, "Speed", 0));
        Assert.Equal(new List<float> { 1f, 0.25f }, reloaded.GetList<float>(UPGRADE, "List"));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, reloaded.GetDictionary<string, int>(UPGRADE, "Map"));
    }

    [Fact]
    public void A_saved_bucket_is_a_compressed_document_of_its_json_table()
    {
        m_store.SetBool(BucketAudio.MUSIC_ENABLED, null, true);
        m_store.SetFloat(UPGRADE, null, 0.1f);
        m_store.SetString(MONEY, null, "\u00e9");
        m_store.Save();

        Hashtable document = StoredDocument(BucketAudio.BUCKET_KEY);
        // The three members are the version, the compressed flag and the packed table.
        Assert.Equal(3, document.Count);
        Assert.Equal("0.0.1.0", document[BucketBase.KEY_VERSION]);
        Assert.Equal(true, document[BucketBase.KEY_COMPRESSED]);
        // A bool is kept as the integer 1 or 0.
        Assert.Equal("{\"MUSIC_ENABLED\":1}", StoredTableText(BucketAudio.BUCKET_KEY));
        string gameplay = StoredTableText(BucketGameplaySubmodule.BUCKET_KEY);
        Assert.Contains("\"upgrade_manager_upgrade\":0.100000001490116", gameplay);
        Assert.Contains("\"simple_bank_money\":\"\\u00e9\"", gameplay);
        // The order of the two members isn't fixed, so the pattern checks the shape and the lines
        // above check the contents.
        Assert.Matches("^\\{\"[a-z_]+\":[^,]+, \"[a-z_]+\":[^,]+\\}$", gameplay);
    }

    [Fact]
    public void Only_changed_buckets_are_written()
    {
        m_store.SetInt(LEVEL, null, 1);
        m_store.Save();

        Assert.True(PlayerPrefs.HasKey(BucketGameplaySubmodule.BUCKET_KEY));
        Assert.False(PlayerPrefs.HasKey(BucketAudio.BUCKET_KEY));
        Assert.False(PlayerPrefs.HasKey(BucketDevice.BUCKET_KEY));
    }

    [Fact]
    public void An_older_uncompressed_document_loads_and_is_written_compressed_at_the_next_save()
    {
        // The older form is the bare table itself, without version, flag or packing.
        PlayerPrefs.SetString(BucketAudio.BUCKET_KEY, "{\"MUSIC_ENABLED\":0, \"SFX_ENABLED\":1}");
        SaveDataManager store = StartStore();

        Assert.False(store.GetBool(BucketAudio.MUSIC_ENABLED, null, true));
        store.Save();
        // Loading the older form doesn't count as a change, so this save leaves the text exactly
        // as it was.
        Assert.Equal("{\"MUSIC_ENABLED\":0, \"SFX_ENABLED\":1}", PlayerPrefs.GetString(BucketAudio.BUCKET_KEY));

        store.SetBool(BucketAudio.MUSIC_ENABLED, null, true);
        store.Save();

        Assert.Equal(true, StoredDocument(BucketAudio.BUCKET_KEY)[BucketBase.KEY_COMPRESSED]);
        // SFX_ENABLED was never set here, so this shows that converting a bucket carries over its
        // untouched values.
        Assert.True(StartStore().GetBool(BucketAudio.SFX_ENABLED, null, false));
    }

    // Each case names a stored entry its reader cannot take as a bucket.
    public static TheoryData<string> DamagedEntries => new()
    {
        "not json", "array", "string", "no data", "data not text", "not base64", "not gzip", "packed array", "packed cut",
        "deep plain", "deep packed", "packed infinity", "bomb", "bomb in a string",
    };

    /// <summary>
    /// The cases break at successive stages: the outer JSON, its "data" member, Base64, gzip, the
    /// packed table, and the limit on expanded size. "packed infinity" is well formed but its
    /// number doesn't fit a float. "bomb" passes the limit by one byte. The last arm is "bomb in a
    /// string", whose table would be an ordinary object if it were expanded, so the size alone must
    /// stop it.
    /// </summary>
    private static string DamagedEntry(string name) => name switch
    {
        "not json" => "not json at all",
        "array" => "[1, 2]",
        "string" => "\"just text\"",
        "no data" => "{\"compressed\":true}",
        "data not text" => "{\"compressed\":true, \"data\":42}",
        "not base64" => "{\"compressed\":true, \"data\":\"%%% not base64\"}",
        "not gzip" => "{\"compressed\":true, \"data\":\"AAAAAAAA\"}",
        "packed array" => Packed("[1, 2]"),
        "packed cut" => Packed("{\"cut\":"),
        "deep plain" => string.Concat(Enumerable.Repeat("{\"a\":", 100_000)),
        "deep packed" => Packed(new string('[', 100_000)),
        "packed infinity" => Packed("{\"MUSIC_ENABLED\":1.0e999}"),
        "bomb" => Packed(new string(' ', Compression.MAX_EXPANDED_BYTES + 1)),
        _ => Packed("{\"MUSIC_ENABLED\":\"" + new string('x', Compression.MAX_EXPANDED_BYTES) + "\"}"),
    };

    // What the warning says is wrong with each.
    private static string Problem(string name) => name switch
    {
        "not json" or "array" or "string" or "deep plain" => "(it is not a readable JSON object (or nests deeper than 256))",
        "no data" or "data not text" => "(its \"data\" is missing or not text)",
        "not base64" => "(its \"data\" is not Base64)",
        "not gzip" => "(its \"data\" does not decompress: ",
        "bomb" or "bomb in a string" => $"(its \"data\" does not decompress: The compressed text expands beyond {Compression.MAX_EXPANDED_BYTES} bytes)",
        _ => "(its packed table is not a readable JSON object (or nests deeper than 256))",
    };

    /// <summary>
    /// Base64 holds no quotes or backslashes, so it can be pasted between quotes without escaping.
    /// </summary>
    private static string Packed(string table) =>
        "{\"compressed\":true, \"data\":\"" + Compression.CompressStringGZip(table) + "\"}";

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_is_kept_aside_and_its_bucket_starts_empty_while_the_others_load(string name)
    {
        string damaged = DamagedEntry(name);
        // Gives another bucket a good entry, to show that the damage stays within its own bucket.
        m_store.SetInt(LEVEL, null, 9);
        m_store.Save();
        PlayerPrefs.SetString(BucketAudio.BUCKET_KEY, damaged);

        SaveDataManager store = StartStore();

        // The kept copy is named after its bucket key with the time in epoch seconds appended.
        string sideKey = BucketAudio.BUCKET_KEY + ".corrupt-" + TimeUtils.GetEpochTimeSeconds();
        Assert.Equal(damaged, PlayerPrefs.GetString(sideKey));
        string warning = Assert.Single(Logs.Warnings).Message;
        // Just the start is compared, because the "not gzip" reason goes on with a message that
        // this test doesn't fix.
        Assert.StartsWith("Save bucket \"Audio\" could not be read " + Problem(name), warning);
        // The stored table was rejected, so the default comes back.
        Assert.True(store.GetBool(BucketAudio.MUSIC_ENABLED, null, true));
        Assert.Equal(9, store.GetInt(LEVEL, null, 0));

        store.Save();

        // A bucket that failed to load counts as changed: with no setter called, this save still
        // replaces the bad entry with an empty table. The copy made at load is by then the last
        // trace of the old text, hence the check that follows.
        Assert.Equal("{}", StoredTableText(BucketAudio.BUCKET_KEY));
        Assert.Equal(damaged, PlayerPrefs.GetString(sideKey));
    }

    [Fact]
    public void A_value_key_registered_by_two_buckets_stops_start_up()
    {
        // A value key has to lead to a single bucket, so a second claim stops Initialise. The
        // message gives the disputed key and the bucket that already holds it.
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => StartStore(new BucketClaimingVendorId()));

        Assert.Contains("\"vendor_id\"", error.Message);
        Assert.Contains("BUCKET_DEVICE", error.Message);
    }

    [Fact]
    public void A_second_bucket_with_a_present_bucket_key_is_dropped()
    {
        PlayerPrefs.SetString(BucketAudio.BUCKET_KEY, "{\"MUSIC_ENABLED\":0}");

        // Unlike a value key claimed twice, a repeated bucket key is no error: start-up completes
        // and the stored 0 still reads as false, not as the default true.
        SaveDataManager store = StartStore(new BucketAudio());

        Assert.False(store.GetBool(BucketAudio.MUSIC_ENABLED, null, true));
    }

    [Fact]
    public void Deleting_an_absent_key_keeps_a_pending_change_of_the_same_bucket()
    {
        m_store.SetInt(LEVEL, null, 5);

        // Nothing is removed here, but the level set above is still unsaved. If this call reset
        // the bucket's changed state, Save would skip it and the 5 would be lost.
        m_store.DeleteKey(MONEY, null);
        m_store.Save();

        Assert.Equal(5, StartStore().GetInt(LEVEL, null, 0));
    }

    [Fact]
    public void Deleting_an_absent_key_leaves_a_clean_bucket_unwritten()
    {
        PlayerPrefs.SetString(BucketAudio.BUCKET_KEY, "{\"MUSIC_ENABLED\":0}");
        SaveDataManager store = StartStore();

        store.DeleteKey(BucketAudio.SFX_ENABLED, null);
        store.Save();

        // A write would have turned the plain table into a compressed document, so identical text
        // proves that the bucket was skipped.
        Assert.Equal("{\"MUSIC_ENABLED\":0}", PlayerPrefs.GetString(BucketAudio.BUCKET_KEY));
    }

    [Fact]
    public void Deleting_a_held_key_removes_it_at_the_next_save()
    {
        m_store.SetInt(UPGRADE, "Speed", 2);
        // Saves first so that the deletion has to reach a stored value, not just one in memory.
        m_store.Save();

        m_store.DeleteKey(UPGRADE, "Speed");
        m_store.Save();

        Assert.Equal(-1, StartStore().GetInt(UPGRADE, "Speed", -1));
    }

    /// <summary>
    /// Null and empty both mean no sub key. Otherwise the two parts are joined without a separator,
    /// so "Speed" gives upgrade_manager_upgradeSpeed; a different join would lose sight of values
    /// already saved.
    /// </summary>
    [Theory]
    [InlineData(null, "upgrade_manager_upgrade")]
    [InlineData("", "upgrade_manager_upgrade")]
    [InlineData("Speed", "upgrade_manager_upgradeSpeed")]
    public void A_sub_key_is_appended_to_its_key_inside_the_bucket(string? subKey, string fullKey)
    {
        m_store.SetInt(UPGRADE, subKey, 3);
        m_store.Save();

        Hashtable table = Assert.IsType<Hashtable>(JsonSerializer.JsonDecode(StoredTableText(BucketGameplaySubmodule.BUCKET_KEY)));
        Assert.Equal(3, table[fullKey]);
    }

    [Fact]
    public void Writing_or_deleting_a_key_that_no_bucket_registered_throws_and_stores_nothing()
    {
        Assert.Throws<InvalidOperationException>(() => m_store.SetInt("unknown_key", null, 1));
        Assert.Throws<InvalidOperationException>(() => m_store.SetLong("unknown_key", "sub", 1));
        Assert.Throws<InvalidOperationException>(() => m_store.DeleteKey("unknown_key", null));
        m_store.Save();

        // Reading is lenient where writing is strict: the same unknown key gives the default
        // instead of an exception.
        Assert.Equal(0, m_store.GetInt("unknown_key", null, 0));
        Assert.False(PlayerPrefs.HasKey(BucketGameplaySubmodule.BUCKET_KEY));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_without_a_json_form_is_refused_when_set(float value)
    {
        // The refusal has to come at the setter, because JsonEncode returns null for a table with
        // one such value, which would cost the bucket its other values too. Assert.Throws accepts
        // this exact exception type and no subclass.
        Assert.Throws<ArgumentOutOfRangeException>(() => m_store.SetFloat(UPGRADE, null, value));

        m_store.Save();

        // The refused call must not mark the bucket as changed either, or an entry would appear
        // here.
        Assert.False(PlayerPrefs.HasKey(BucketGameplaySubmodule.BUCKET_KEY));
    }

    [Fact]
    public void Reading_a_stored_value_of_the_wrong_kind_throws()
    {
        m_store.SetString(MONEY, null, "12");
        m_store.SetInt(LEVEL, null, 1);
        m_store.SetString(UPGRADE, null, "text");

        // Stored values are cast, not converted: the text "12" isn't parsed into an int, and an
        // int isn't turned into text.
        Assert.Throws<InvalidCastException>(() => m_store.GetInt(MONEY, null, 0));
        Assert.Throws<InvalidCastException>(() => m_store.GetString(LEVEL, null, ""));
        Assert.Throws<InvalidCastException>(() => m_store.GetFloat(UPGRADE, null, 0f));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_stored_integer_reads_as_true_only_when_it_is_one(int stored, bool expected)
    {
        m_store.SetInt(BucketAudio.MUSIC_ENABLED, null, stored);

        // The default is the opposite of the expected answer, so a result that merely fell back to
        // it would fail. The 2 shows that non-zero isn't enough for true.
        Assert.Equal(expected, m_store.GetBool(BucketAudio.MUSIC_ENABLED, null, !expected));
    }

    [Fact]
    public void Long_values_are_read_from_their_text()
    {
        m_store.SetString(MONEY, "Bad", "12x");
        m_store.SetInt(MONEY, "Int", 5);
        m_store.SetLong(MONEY, "Big", long.MinValue);

        // Longs are kept as text. Text that doesn't parse gives 0 and not the default 7, whereas a
        // value that isn't text, such as the int 5, gives the default.
        Assert.Equal(0L, m_store.GetLong(MONEY, "Bad", 7L));
        Assert.Equal(7L, m_store.GetLong(MONEY, "Int", 7L));
        Assert.Equal(long.MinValue, m_store.GetLong(MONEY, "Big", 7L));
    }

    [Fact]
    public void Any_stored_number_reads_as_a_float()
    {
        m_store.SetInt(UPGRADE, null, 3);

        // GetFloat converts other numbers, unlike GetInt and GetString, so a value saved as an int
        // can later be read as a float.
        Assert.Equal(3f, m_store.GetFloat(UPGRADE, null, 0f));
    }

    [Fact]
    public void Delete_all_empties_every_bucket_and_the_next_save_writes_empty_tables()
    {
        m_store.SetInt(LEVEL, null, 4);
        m_store.SetBool(BucketAudio.MUSIC_ENABLED, null, false);
        m_store.Save();
        // A plain entry that belongs to no bucket, planted to show how far DeleteAll reaches.
        PlayerPrefs.SetInt("level", 3);

        m_store.DeleteAll();

        Assert.False(PlayerPrefs.HasKey(BucketGameplaySubmodule.BUCKET_KEY));
        Assert.Equal(0, m_store.GetInt(LEVEL, null, 0));
        m_store.Save();
        Assert.Equal("{}", StoredTableText(BucketGameplaySubmodule.BUCKET_KEY));
        // This test never put anything in the device bucket, yet it is written, so DeleteAll marks
        // untouched buckets as changed too.
        Assert.Equal("{}", StoredTableText(BucketDevice.BUCKET_KEY));
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void A_pause_saves_and_a_resume_does_not()
    {
        m_store.SetInt(LEVEL, null, 1);

        // The argument is true when the app goes into the background and false when it returns.
        m_store.DoOnAppPause(false);
        Assert.False(PlayerPrefs.HasKey(BucketGameplaySubmodule.BUCKET_KEY));

        m_store.DoOnAppPause(true);
        Assert.True(PlayerPrefs.HasKey(BucketGameplaySubmodule.BUCKET_KEY));

        // A fresh change after the pause save, so that the value 2 can have reached storage just
        // through the quit handler.
        m_store.SetInt(LEVEL, null, 2);
        m_store.DoOnAppQuit();
        Assert.Equal(2, StartStore().GetInt(LEVEL, null, 0));
    }

    [Fact]
    public void Lists_and_dictionaries_are_stored_as_json_text_with_their_member_names()
    {
        m_store.SetList(UPGRADE, "List", new List<string> { "x", "y" });
        m_store.SetDictionary(UPGRADE, "Map", new Dictionary<string, long> { ["k"] = 12345678901234L });

        // GetString on the same key returns the raw text. A list is an object with a "savedList"
        // array, and a dictionary is two arrays, "key" and "value", paired by position. These
        // names are part of the saved format: without them the text reads as an empty collection,
        // as the next test shows.
        Hashtable list = Assert.IsType<Hashtable>(JsonSerializer.JsonDecode(m_store.GetString(UPGRADE, "List", "")));
        Hashtable map = Assert.IsType<Hashtable>(JsonSerializer.JsonDecode(m_store.GetString(UPGRADE, "Map", "")));
        Assert.Equal(new ArrayList { "x", "y" }, list["savedList"]);
        Assert.Equal(new ArrayList { "k" }, map["key"]);
        // The number is too large for an int, so the reader gives a long and the expected element
        // must be one as well.
        Assert.Equal(new ArrayList { 12345678901234L }, map["value"]);
        Assert.Equal(12345678901234L, m_store.GetDictionary<string, long>(UPGRADE, "Map")["k"]);
    }

    [Fact]
    public void Text_that_holds_no_list_or_dictionary_reads_as_an_empty_one()
    {
        // Valid JSON, but with none of the members that a saved list or dictionary has.
        m_store.SetString(UPGRADE, "Broken", "{\"other\":1}");

        Assert.Empty(m_store.GetList<int>(UPGRADE, "Broken"));
        Assert.Empty(m_store.GetDictionary<string, int>(UPGRADE, "Broken"));
    }

    [Fact]
    public void A_list_of_values_without_a_json_form_is_refused()
    {
        // A bare object can't be written as JSON, so the setter throws instead of storing a
        // partial list.
        Assert.Throws<ArgumentException>(() => m_store.SetList(UPGRADE, "List", new List<object> { new() }));
    }

    [Fact]
    public void Legacy_key_cutting_returns_the_key_unchanged()
    {
        Assert.Equal("agreed_terms", m_store.CutLegacyKey("agreed_terms"));
    }

    /// <summary>
    /// Hands the store a prepared set of buckets when Initialise asks for the project's own.
    /// </summary>
    private sealed class ProjectBuckets(BucketBase[] buckets) : SaveDataManager.IDelegate
    {
        public void CreateProjectBuckets(List<BucketBase> bucketsToAdd) => bucketsToAdd.AddRange(buckets);
    }

    /// <summary>
    /// Has a bucket key of its own, so it isn't dropped as a repeated bucket, and then claims a
    /// value key that BucketDevice registers, which leads to the start-up error.
    /// </summary>
    private sealed class BucketClaimingVendorId : BucketBase
    {
        public override string GetBucketKey() => "BUCKET_CLAIMS_VENDOR";

        public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict) => AddKey(keyBucketDict, BucketDevice.VENDOR_ID);
    }
}
