/*
 * Tests the static Debugger along its three outputs: the engine log it echoes to, the messages it
 * keeps per system in memory, and the log file in the data folder. Each test gets its own
 * temporary folder, calls Debugger.Init to build the system table and open the file, switches
 * systems on, logs, and compares the outputs. The file must be closed before it is read in full or
 * deleted. Tests whose calls are compiled out of a release build carry the Development attributes,
 * while plain facts and theories must hold in every build. The last group checks the text printers
 * for hash tables and server objects.
 */
using System.Collections;
using System.Text;
using Loom.Logging;
using Loom.Runtime;
using LorvexCore.Debugging;
using LorvexCore.Utils;

namespace Hemline.Tests.Core.Debugging;

public sealed class DebuggerTests : GameFixture, IDisposable
{
    private const int AUDIO = (int)SharedSystems.Systems.AUDIO;

    private readonly string m_folder;

    /// <summary>
    /// Passes the new folder through the private constructor, so that the base fixture and m_folder
    /// get the same one; the field could not be filled before the base constructor runs.
    /// </summary>
    public DebuggerTests()
        : this(Directory.CreateTempSubdirectory("hemline-debugger-").FullName)
    {
    }

    private DebuggerTests(string folder)
        : base(folder)
    {
        m_folder = folder;
    }

    private string LogFile => Path.Combine(m_folder, Debugger.SAVE_FILE);

    private string PreviousLogFile => Path.Combine(m_folder, Debugger.PREVIOUS_SAVE_FILE);

    public void Dispose()
    {
        // Closed first, since an open file can stop the folder from being deleted.
        Debugger.CloseFileStream();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Closing writes out what is buffered and frees the file. Nothing logged afterwards reaches
    /// it, so a test should call this after its last message.
    /// </summary>
    private string[] FileLines()
    {
        Debugger.CloseFileStream();
        return File.ReadAllLines(LogFile);
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void The_table_holds_the_core_systems_then_the_games_without_its_count_marker()
    {
        Debugger.Init(typeof(SharedSystems.Systems));

        // The table holds 43 core systems at 0 to 42 and the game's at 43 to 85. AUDIO is 9, so
        // the game's copy sits at 43 + 9 = 52, and 86 is the first index out of range.
        Debugger.SetLoggingEnabled(true, 43 + AUDIO);
        Debugger.Log("second audio", 43 + AUDIO);

        Assert.Equal(["second audio"], Debugger.GetSystemLogs(52));
        Assert.Empty(Debugger.GetSystemLogs(AUDIO));
        Assert.Throws<ArgumentOutOfRangeException>(() => Debugger.GetSystemLogs(86));
        string line = Assert.Single(FileLines());
        // The time is read again here, so the line matches only while the epoch clock still gives
        // the value it had at the log call.
        Assert.Equal($"{TimeUtils.GetEpochTimeMills()} :: MESSAGE :: AUDIO :: second audio", line);
        // The same enum fills both halves of the table, so the names at 0 and 42 come back at 43
        // and 85.
        Assert.Equal(["SERVER", "CLIENT_AB", "SERVER", "CLIENT_AB"], new[] { 0, 42, 43, 85 }.Select(SystemName));
    }

    /// <summary>
    /// Finds a system's name from the prefix of an echoed warning, which appears even when the
    /// system is off. The log is cleared first because Single accepts exactly one warning.
    /// </summary>
    private string SystemName(int system)
    {
        Logs.Clear();
        Debugger.Warning("name probe", system);
        return Assert.Single(Logs.Warnings).Message.Split(" :: ")[0];
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void Before_init_a_warning_on_any_system_goes_to_the_default_system()
    {
        // No Init has run in this test, so index 5 has no system of its own and the warning falls
        // back to the default one.
        Debugger.Warning("early", 5);

        Assert.True(Logs.Contains(LogLevel.Warning, "DEFAULT :: early"));
        Assert.Equal(["early"], Debugger.DefaultSystem.logs);
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void A_warning_on_a_switched_off_system_is_echoed_and_kept_but_not_written()
    {
        Debugger.Init(typeof(SharedSystems.Systems));

        // AUDIO has not been switched on. The warning is still echoed while the plain message is
        // not; both are kept in memory and neither reaches the file.
        Debugger.Warning("careful", AUDIO);
        Debugger.Log("quiet", AUDIO);

        Assert.True(Logs.Contains(LogLevel.Warning, "AUDIO :: careful"));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("quiet"));
        Assert.Equal(["careful", "quiet"], Debugger.GetSystemLogs(AUDIO));
        Assert.Empty(FileLines());
    }

    [DevelopmentTheory(DevelopmentFeature.DebugLog)]
    [InlineData(273, "MESSAGE WARNING ERROR")]
    [InlineData(256, "ERROR")]
    [InlineData(17, "MESSAGE WARNING")]
    [InlineData(0, "")]
    public void The_mask_decides_which_severities_reach_the_file(int mask, string written)
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, AUDIO);
        Debugger.SetLoggingLevel(mask);

        Debugger.Log("m", AUDIO);
        Debugger.Warning("w", AUDIO);
        Debugger.Error("e", AUDIO);

        // A line reads time, severity, system, text, so part 1 is the severity. With mask 0 there
        // are no lines and the join gives an empty string.
        Assert.Equal(written, string.Join(' ', FileLines().Select(l => l.Split(" :: ")[1])));
        // The mask limits the file only; memory and the echo get all three messages whatever its
        // value.
        Assert.Equal(["m", "w", "e"], Debugger.GetSystemLogs(AUDIO));
        Assert.True(Logs.Contains(LogLevel.Info, "AUDIO :: m"));
        Assert.True(Logs.Contains(LogLevel.Warning, "AUDIO :: w"));
        Assert.True(Logs.Contains(LogLevel.Error, "AUDIO :: e"));
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void A_failed_assert_is_an_error_of_the_default_system_that_never_reaches_the_file()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.EnableAllSystems();
        // With pop-ups off the failed assert goes to the log only and opens no dialog.
        Debugger.EnableDebugPopups(false);

        Debugger.Assert(true, "fine");
        Debugger.Assert(false, "broken");

        Assert.True(Logs.Contains(LogLevel.Error, "DEFAULT :: broken"));
        Assert.Equal(["broken"], Debugger.DefaultSystem.logs);
        // Every system is on, so the empty file shows that asserts are kept out of it whatever the
        // switches say.
        Assert.Empty(FileLines());
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void An_error_from_an_ignored_call_path_is_kept_and_written_but_not_echoed()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, AUDIO);

        // Raised before the path is ignored, so it is echoed; the second call comes through the
        // same helper after the path was registered. "elsewhere" is raised directly from the test,
        // a different path, and is echoed again.
        RaiseFromOneCallPath("first", ignore: false);
        RaiseFromOneCallPath("second", ignore: true);
        Debugger.Error("elsewhere", AUDIO);

        Assert.True(Logs.Contains(LogLevel.Error, "AUDIO :: first"));
        Assert.False(Logs.Contains(LogLevel.Error, "second"));
        Assert.True(Logs.Contains(LogLevel.Error, "AUDIO :: elsewhere"));
        Assert.Equal(["first", "second", "elsewhere"], Debugger.GetSystemLogs(AUDIO));
        Assert.Equal(3, FileLines().Length);
    }

    /// <summary>
    /// Registers the trace and raises the error from the same method, so that the recorded path is
    /// the one the error comes from. Splitting the two calls would make the paths differ.
    /// </summary>
    private static void RaiseFromOneCallPath(string message, bool ignore)
    {
        if (ignore)
        {
            Debugger.IgnoreStackTrace(Debugger.CurrentStackTrace());
        }
        Debugger.Error(message, AUDIO);
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void Each_start_keeps_the_previous_runs_log_and_begins_an_empty_one()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.EnableAllSystems();
        Debugger.Log("run one", AUDIO);
        Debugger.CloseFileStream();

        // Init moves the existing log to the previous name before opening a new one, so "run one"
        // is now in the previous file.
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.EnableAllSystems();
        Debugger.Log("run two", AUDIO);
        Debugger.CloseFileStream();
        Assert.Contains("run one", File.ReadAllText(PreviousLogFile));

        Debugger.Init(typeof(SharedSystems.Systems));

        // The third start pushes "run two" into the previous file and "run one" is gone: only one
        // older log is kept.
        Assert.Equal("", File.ReadAllText(LogFile));
        string previous = File.ReadAllText(PreviousLogFile);
        Assert.Contains("run two", previous);
        Assert.DoesNotContain("run one", previous);
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void The_log_file_is_utf8_without_a_byte_order_mark()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, 0);

        // Ends in a character that takes two bytes in UTF-8, so another encoding would not decode
        // to the same text.
        Debugger.Log("caf\u00e9", 0);
        Debugger.CloseFileStream();

        byte[] bytes = File.ReadAllBytes(LogFile);
        // 0xEF is the first byte of the UTF-8 byte order mark; without the mark the file begins
        // with the time.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.EndsWith("caf\u00e9", Encoding.UTF8.GetString(bytes).TrimEnd());
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void After_closing_the_file_messages_are_still_kept()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.EnableAllSystems();
        Debugger.CloseFileStream();

        Debugger.Log("after", AUDIO);

        Assert.Equal(["after"], Debugger.GetSystemLogs(AUDIO));
        Assert.Empty(File.ReadAllLines(LogFile));
    }

    [DevelopmentTheory(DevelopmentFeature.DebugLog)]
    [MemberData(nameof(UnusableFolder.Kinds), MemberType = typeof(UnusableFolder))]
    public void A_folder_that_cannot_take_the_log_is_one_warning_and_the_log_goes_on_in_memory(string kind)
    {
        string folder = UnusableFolder.Make(m_folder, kind, Debugger.SAVE_FILE);
        // Replaces the fixture's world with one whose data folder cannot take the log, and sends
        // its output to the same Logs so that the warning can be read.
        World.CreateHeadless(new WorldOptions { DataFolder = folder, LogSinks = [Logs] });

        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.EnableAllSystems();
        Debugger.Log("kept", AUDIO);

        LogEntry warning = Assert.Single(Logs.Warnings);
        Assert.StartsWith("cannot write the debug log ", warning.Message);
        Assert.EndsWith("; the log goes on without its file", warning.Message);
        // The warning must stay one short line whatever the cause of the failure.
        Assert.True(warning.Message.Length < 400, warning.Message);
        Assert.DoesNotContain('\n', warning.Message);
        Assert.Equal(["kept"], Debugger.GetSystemLogs(AUDIO));
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void A_previous_log_that_cannot_be_replaced_leaves_the_last_log_where_it_is()
    {
        File.WriteAllText(LogFile, "last run\n");
        // A directory with something in it now stands at the previous log's path, so the old log
        // cannot be moved there.
        Directory.CreateDirectory(Path.Combine(PreviousLogFile, "in the way"));

        Debugger.Init(typeof(SharedSystems.Systems));

        Assert.StartsWith("cannot write the debug log ", Assert.Single(Logs.Warnings).Message);
        // Init must give up before it opens a new log, as that would empty the only copy of the
        // last run.
        Assert.Equal("last run\n", File.ReadAllText(LogFile));
    }

    [Fact]
    public void A_world_without_a_data_folder_keeps_no_log_file_and_says_nothing()
    {
        World.CreateHeadless(new WorldOptions { LogSinks = [Logs] });

        Debugger.Init(typeof(SharedSystems.Systems));

        Assert.Empty(Logs.Warnings);
        // The fixture's folder still exists but the new world does not know it, so nothing may be
        // written there.
        Assert.Empty(Directory.GetFileSystemEntries(m_folder));
    }

    [Fact]
    public void Only_a_development_build_keeps_the_log_file()
    {
        Debugger.Init(typeof(SharedSystems.Systems));

        // Runs in both kinds of build: LogFileKept says whether a file is expected, and the disk
        // must agree.
        Assert.Equal(Debugger.LogFileKept, File.Exists(LogFile));
    }

    [Fact]
    public void Printers_aimed_at_a_switched_off_system_keep_nothing()
    {
        Debugger.Init(typeof(SharedSystems.Systems));

        Debugger.LogHashtableAsJson("json", new Hashtable { ["a"] = 1 }, AUDIO);
        Debugger.PrintHashTableKeys(new Hashtable(), "keys", AUDIO);
        // An absent table aimed at system -1 must not even leave the "error" entry that
        // ServerObjectAsString(null) makes.
        Debugger.PrintHashTableAsServerObject(null, "absent", -1);

        Assert.Empty(Debugger.GetSystemLogs(AUDIO));
        Assert.Empty(Debugger.DefaultSystem.logs);
    }

    [DevelopmentFact(DevelopmentFeature.DebugLog)]
    public void Printers_log_their_text_as_messages()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, AUDIO);

        Debugger.LogHashtableAsJson("json", new Hashtable { ["a"] = 1 }, AUDIO);
        Debugger.PrintHashTableKeys(new Hashtable(), "keys", AUDIO);
        // Without a system argument the text goes to the default system, which needs no switching
        // on here, unlike AUDIO.
        Debugger.PrintHashTableKeys(new Hashtable { ["k"] = 1 }, "one");
        Debugger.PrintDictionaryAsServerObject(new Dictionary<string, object?> { ["n"] = 2 }, "dict", AUDIO);

        Assert.Equal(["json :: {\"a\":1}", "keys:[\n]\n", "dict:\n{\n\t\"n\" : 2\n}"], Debugger.GetSystemLogs(AUDIO));
        Assert.Equal(["one:[\nk,\n]\n"], Debugger.DefaultSystem.logs);
    }

    /// <summary>
    /// Each row gives a value stored under "v" and the exact text expected, tabs and spaces
    /// included. Strings are quoted as a member or in a string array but not in an ArrayList, where
    /// null also gets a leading space. Tables inside a list are indented one level less than plain
    /// elements.
    /// </summary>
    public static TheoryData<string, object?, string> ServerObjectMembers => new()
    {
        { "absent", null, "\n{\n\t\"v\" : null\n}" },
        { "string", "text", "\n{\n\t\"v\" : \"text\"\n}" },
        { "number", 1.5f, "\n{\n\t\"v\" : 1.5\n}" },
        { "hash table", new Hashtable { ["x"] = 1 }, "\n{\n\t\"v\" : \n\t{\n\t\t\"x\" : 1\n\t}\n}" },
        { "dictionary", new Dictionary<string, object?> { ["x"] = 1 }, "\n{\n\t\"v\" : \n\t{\n\t\t\"x\" : 1\n\t}\n}" },
        { "array list", new ArrayList { 1, null, "s" }, "\n{\n\t\"v\": [\n\t\t1,\n\t\t null,\n\t\ts\n\t]\n}" },
        { "list of values", new List<object?> { 2, 3 }, "\n{\n\t\"v\": [\n\t\t2,\n\t\t3\n\t]\n}" },
        { "strings", new[] { "a", "b" }, "\n{\n\t\"v\": [\n\t\t\"a\",\n\t\t\"b\"\n\t]\n}" },
        { "tables", new[] { new Hashtable { ["x"] = 1 } }, "\n{\n\t\"v\": [\n\t{\n\t\t\"x\" : 1\n\t}\n\t]\n}" },
        { "table in a list", new ArrayList { new Hashtable() }, "\n{\n\t\"v\": [\n\t{\n\t}\n\t]\n}" },
        { "derived table", new OrderedHashtable(), "\n{\n\t\"v\" : ordered\n}" },
    };

    [Theory]
    [MemberData(nameof(ServerObjectMembers))]
    public void Server_objects_print_each_kind_of_member(string kind, object? value, string expected)
    {
        // The kind only labels the row in the test results; this check gives the parameter a use.
        Assert.True(kind.Length > 0);
        Assert.Equal(expected, Debugger.ServerObjectAsString(new Hashtable { ["v"] = value }));
    }

    [Fact]
    public void Members_are_separated_by_commas_and_nested_tables_are_indented()
    {
        string text = Debugger.ServerObjectAsString(new Hashtable { ["a"] = 1, ["b"] = 2 }, 1);

        // A Hashtable promises no order, so the pattern accepts "a" and "b" either way round. It
        // still requires a comma between the members, none after the last, and one extra tab for
        // level 1.
        Assert.Matches("^\n\t\\{\n\t\t\"[ab]\" : [12],\n\t\t\"[ab]\" : [12]\n\t\\}$", text);
    }

    [Fact]
    public void An_absent_table_logs_an_error()
    {
        Debugger.ServerObjectAsString(null);

        Assert.Equal(["error"], Debugger.DefaultSystem.logs);
        Assert.True(Logs.Contains(LogLevel.Error, "DEFAULT :: error"));
    }

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(3, "\t\t\t")]
    public void Tabs_are_as_many_as_the_level(int level, string expected)
    {
        Assert.Equal(expected, Debugger.GetTabs(level));
    }

    /// <summary>
    /// A subclass of Hashtable with its own text; the "derived table" row shows that such a type is
    /// printed through ToString and not expanded member by member.
    /// </summary>
    private sealed class OrderedHashtable : Hashtable
    {
        public override string ToString() => "ordered";
    }
}
