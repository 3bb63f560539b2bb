/*
 * Checks PrefsStore from the side of its callers: typed values, defaults, deletion, saving and
 * refused arguments. The usual pattern is to change one store, save it, and open a second store on
 * the same folder, since only the second one shows what reached the disk. Set and Get choose the
 * typed method from a kind name, so one test can run over all three kinds. Each test has its own
 * folder and its own warning list.
 */
using Loom.Prefs;

namespace Loom.Tests.Prefs;

public sealed class PrefsStoreTests : IDisposable
{
    private const string KEY = "the key";

    // One value of each kind, and a default for each getter that none of them equals.
    private static readonly Dictionary<string, object> s_values = new()
    {
        ["string"] = "text",
        ["int"] = 42,
        ["float"] = 2.5f,
    };

    private static readonly Dictionary<string, object> s_defaults = new()
    {
        ["string"] = "default",
        ["int"] = -7,
        ["float"] = -0.25f,
    };

    private readonly TempFolder m_folder = new();
    private readonly WarningSink m_warnings = new();

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// Pairs each of four starting states, nothing set or one of three kinds, with each of three
    /// getters, which makes 12 cases. Null stands for nothing set.
    /// </summary>
    public static TheoryData<string?, string> KindCases()
    {
        var cases = new TheoryData<string?, string>();
        foreach (string? set in new[] { null, "string", "int", "float" })
        {
            foreach (string get in s_values.Keys)
            {
                cases.Add(set, get);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(KindCases))]
    public void A_value_reads_back_only_as_its_own_kind(string? setKind, string getKind)
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        if (setKind != null)
        {
            Set(store, setKind, KEY, s_values[setKind]);
        }

        // Nothing is converted between kinds: an int 42 read as a float gives the default -0.25.
        // When nothing was set, null equals no kind, so the default is expected there too.
        object expected = setKind == getKind ? s_values[getKind] : s_defaults[getKind];
        Assert.Equal(expected, Get(store, getKind, KEY, s_defaults[getKind]));
        // HasKey answers for any kind, even where the getter just gave its default.
        Assert.Equal(setKind != null, store.HasKey(KEY));
    }

    [Theory]
    [InlineData("string", PrefsKind.String)]
    [InlineData("int", PrefsKind.Int)]
    [InlineData("float", PrefsKind.Float)]
    public void A_value_kept_aside_moves_with_its_kind_to_the_first_free_name_and_is_saved(string kind, PrefsKind expected)
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        // Takes the first name in advance, so the value has to go to ".damaged-2". The last
        // assertion checks that this entry was not overwritten.
        store.SetInt(KEY + ".damaged-1", 1);
        Set(store, kind, KEY, s_values[kind]);

        string aside = store.KeepAside(KEY);
        store.Save();

        var reopened = new PrefsStore(m_folder.Path, m_warnings.Add);
        Assert.Equal(KEY + ".damaged-2", aside);
        // KindOf gives null for a key that is not there, which shows that the value was moved and
        // not copied.
        Assert.Null(reopened.KindOf(KEY));
        Assert.Equal(expected, reopened.KindOf(aside));
        Assert.Equal(s_values[kind], Get(reopened, kind, aside, s_defaults[kind]));
        Assert.Equal(1, reopened.GetInt(KEY + ".damaged-1"));
    }

    [Fact]
    public void Keeping_aside_a_value_that_is_not_there_is_a_programming_error()
    {
        // No folder is needed here, as nothing is saved.
        var store = new PrefsStore(null, m_warnings.Add);

        Assert.Throws<KeyNotFoundException>(() => store.KeepAside(KEY));
    }

    [Fact]
    public void Missing_keys_give_empty_text_and_zeros_without_a_default()
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);

        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value_and_its_kind()
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        store.SetInt(KEY, 5);
        store.SetString(KEY, "five");
        store.Save();

        var reopened = new PrefsStore(m_folder.Path, m_warnings.Add);
        Assert.Equal("five", reopened.GetString(KEY));
        // The default comes back, so no int 5 is left behind beside the new string.
        Assert.Equal(-1, reopened.GetInt(KEY, -1));
    }

    /// <summary>
    /// The texts are used as keys and values that could upset a text format: an empty key, quotes,
    /// JSON inside a key, control characters and line separators. The numbers are the limits and
    /// special values of each type.
    /// </summary>
    public static TheoryData<string, string, object> RoundTripCases() => new()
    {
        { "", "string", "" },
        { "spaces and \"quotes\"", "string", "line one\nline two\ttab \\ backslash" },
        { "ключ 鍵 🔑", "string", "control \u0001 \u001f, separators \u2028\u2029, emoji 🧵, rtl שלום" },
        { "{\"not\": \"json\"}", "string", "</script><!--" },
        { "int zero", "int", 0 },
        { "int min", "int", int.MinValue },
        { "int max", "int", int.MaxValue },
        { "float tenth", "float", 0.1f },
        { "float third", "float", 1f / 3f },
        { "float negative zero", "float", -0f },
        { "float epsilon", "float", float.Epsilon },
        { "float max", "float", float.MaxValue },
        { "float min", "float", float.MinValue },
        { "float subnormal", "float", 1.1754942E-38f },
        { "float nan", "float", float.NaN },
        { "float infinity", "float", float.PositiveInfinity },
        { "float negative infinity", "float", float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void A_saved_value_reads_back_exactly_in_a_new_store(string key, string kind, object value)
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        Set(store, kind, key, value);
        store.Save();

        var reopened = new PrefsStore(m_folder.Path, m_warnings.Add);
        object read = Get(reopened, kind, key, s_defaults[kind]);
        // Floats are compared by bits, because plain equality would accept 0 for -0.
        if (value is float expected)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits((float)read));
        }
        else
        {
            Assert.Equal(value, read);
        }
        Assert.Empty(m_warnings.Lines);
    }

    [Fact]
    public void A_nan_with_a_payload_is_kept_as_the_plain_nan()
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        // The constant does not fit in a signed int, so the cast needs unchecked. Its low bits,
        // 0x1234, are the payload; the file spells every NaN as "NaN", so they cannot come back.
        store.SetFloat(KEY, BitConverter.Int32BitsToSingle(unchecked((int)0xFFC01234)));
        store.Save();

        var reopened = new PrefsStore(m_folder.Path, m_warnings.Add);
        Assert.Equal(BitConverter.SingleToInt32Bits(float.NaN), BitConverter.SingleToInt32Bits(reopened.GetFloat(KEY)));
        Assert.Empty(m_warnings.Lines);
    }

    [Fact]
    public void Changes_not_saved_are_not_in_a_new_store()
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        store.SetInt("saved", 1);
        store.Save();
        // This set and the delete below come after the save, so they change the first store in
        // memory and not the file.
        store.SetInt("unsaved", 2);
        store.DeleteKey("saved");

        var reopened = new PrefsStore(m_folder.Path, m_warnings.Add);
        Assert.True(reopened.HasKey("saved"));
        Assert.False(reopened.HasKey("unsaved"));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_a_save_and_the_others_stay()
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.Save();
        store.DeleteKey("a");
        // Deleting a key that was never set must do nothing, and must not throw.
        store.DeleteKey("never set");
        store.Save();

        var reopened = new PrefsStore(m_folder.Path, m_warnings.Add);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal("two", reopened.GetString("b"));
    }

    [Fact]
    public void Delete_all_then_save_leaves_a_valid_empty_store()
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.Save();
        store.DeleteAll();
        // The keys are gone from memory at once, before the save.
        Assert.False(store.HasKey("a"));
        store.Save();

        var reopened = new PrefsStore(m_folder.Path, m_warnings.Add);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        // An empty store still writes a whole document. A file of zero bytes would be treated as
        // damage on the next opening.
        Assert.NotEmpty(File.ReadAllBytes(reopened.FilePath!));
        Assert.Empty(m_warnings.Lines);
    }

    [Fact]
    public void The_file_names_each_value_with_its_kind()
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        store.SetInt("level", 3);
        store.SetString("name", "Ada");
        store.Save();

        string text = File.ReadAllText(m_folder.File("prefs.json"));
        // The pattern allows any spacing but fixes the order of key, kind and value.
        Assert.Matches("\"key\": \"level\",\\s*\"kind\": \"int\",\\s*\"value\": 3", text);
        Assert.Matches("\"key\": \"name\",\\s*\"kind\": \"string\",\\s*\"value\": \"Ada\"", text);
        Assert.Equal(m_folder.File("prefs.json"), store.FilePath);
        Assert.True(store.IsPersistent);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("value")]
    public void Text_that_is_not_valid_unicode_is_refused_and_changes_nothing(string which)
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        // A high surrogate without its partner. It is legal in a C# string but has no valid UTF-8
        // form, so the file could not hold it.
        string bad = "half a pair \uD83E";
        string key = which == "key" ? bad : KEY;
        string value = which == "value" ? bad : "fine";

        var error = Assert.Throws<ArgumentException>(() => store.SetString(key, value));
        Assert.Equal(which, error.ParamName);
        // In the "value" case the key is good and must still not have been added. In the "key"
        // case HasKey must answer false for the bad key instead of throwing.
        Assert.False(store.HasKey(key));
    }

    [Fact]
    public void A_null_key_is_a_programming_error()
    {
        var store = new PrefsStore(null, m_warnings.Add);

        // The "!" only silences the compiler's null warning; null really is passed, and must be
        // refused on reading as well as on writing.
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString(KEY, null!));
    }

    [Fact]
    public void A_store_without_a_folder_works_in_memory_and_writes_nothing()
    {
        var store = new PrefsStore(null, m_warnings.Add);
        store.SetString(KEY, "kept");
        // With no folder, saving does nothing and is no cause for a warning, unlike a folder that
        // cannot be written.
        store.Save();

        Assert.Equal("kept", store.GetString(KEY));
        Assert.Null(store.FilePath);
        Assert.False(store.IsPersistent);
        Assert.Empty(Directory.EnumerateFileSystemEntries(m_folder.Path));
        Assert.Empty(m_warnings.Lines);
    }

    /// <summary>
    /// The casts unbox, so the value must have exactly the type its kind names: an int passed with
    /// "float" would throw. Any kind other than "string" and "int" counts as float.
    /// </summary>
    private static void Set(PrefsStore store, string kind, string key, object value)
    {
        switch (kind)
        {
            case "string":
                store.SetString(key, (string)value);
                break;
            case "int":
                store.SetInt(key, (int)value);
                break;
            default:
                store.SetFloat(key, (float)value);
                break;
        }
    }

    /// <summary>
    /// String, int and float share no common type, so each arm is boxed as its own type. Callers
    /// can therefore compare the result with a boxed value, where an int 42 does not equal a float
    /// 42.
    /// </summary>
    private static object Get(PrefsStore store, string kind, string key, object defaultValue) => kind switch
    {
        "string" => store.GetString(key, (string)defaultValue),
        "int" => store.GetInt(key, (int)defaultValue),
        _ => store.GetFloat(key, (float)defaultValue),
    };
}
