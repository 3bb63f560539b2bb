/*
 * Checks where a Debugger message ends up: in the system's kept list, in the engine log (read
 * through Logs) and in the log file. These three follow different rules, so the tests often look
 * at more than one of them after a single call. Debugger is static, and most tests begin with
 * Init, which builds the system table and starts a new file. The later tests cover the printers
 * that turn hash tables, dictionaries and lists into text.
 */
using System.Collections;
using System.Text;
using Loom;
using LorvexCore.Debugging;
using LorvexCore.Utils;

namespace Hemline.Tests.Core.Debugging;

public class DebuggerTests : GameFixture
{
    private const int AUDIO = (int)SharedSystems.Systems.AUDIO;

    private static string LogFile => Path.Combine(Application.PersistentDataPath, Debugger.SAVE_FILE);

    private static string PreviousLogFile => Path.Combine(Application.PersistentDataPath, Debugger.PREVIOUS_SAVE_FILE);

    /// <summary>
    /// Closes the stream before reading, so that what was logged is on disk. Messages logged
    /// afterwards no longer reach the file, so call this once the logging is done.
    /// </summary>
    private static string[] FileLines()
    {
        Debugger.CloseFileStream();
        return File.ReadAllLines(LogFile);
    }

    [Fact]
    public void The_table_holds_the_core_systems_then_the_games_without_its_count_marker()
    {
        Debugger.Init(typeof(SharedSystems.Systems));

        // The core systems take 0 to 42 and the enum passed to Init follows from 43, so the same
        // name has two indexes. AUDIO is 9, which makes its second entry 43 + 9 = 52; the table
        // ends at 85.
        Debugger.SetLoggingEnabled(true, 43 + AUDIO);
        Debugger.Log("second audio", 43 + AUDIO);

        Assert.Equal(["second audio"], Debugger.GetSystemLogs(52));
        Assert.Empty(Debugger.GetSystemLogs(AUDIO));
        Assert.Throws<ArgumentOutOfRangeException>(() => Debugger.GetSystemLogs(86));
        string line = Assert.Single(FileLines());
        // The time is read again here, so the match needs a clock that still gives the value it
        // had when the line was logged.
        Assert.Equal($"{TimeUtils.GetEpochTimeMills()} :: MESSAGE :: AUDIO :: second audio", line);
        Assert.Equal(["SERVER", "CLIENT_AB", "SERVER", "CLIENT_AB"], new[] { 0, 42, 43, 85 }.Select(SystemName));
    }

    /// <summary>
    /// Finds a system's name by sending a warning to it, since a warning is echoed even when the
    /// system is switched off. The log is cleared first so that Single sees just the probe, and the
    /// name is the text before the first separator.
    /// </summary>
    private string SystemName(int system)
    {
        Logs.Clear();
        Debugger.Warning("name probe", system);
        return Assert.Single(Logs.Warnings).Message.Split(" :: ")[0];
    }

    /// <summary>
    /// Without Init there is no table to look 5 up in, so the message falls back to the default
    /// system instead of throwing.
    /// </summary>
    [Fact]
    public void Before_init_a_warning_on_any_system_goes_to_the_default_system()
    {
        Debugger.Warning("early", 5);

        Assert.True(Logs.Contains(LogLevel.Warning, "DEFAULT :: early"));
        Assert.Equal(["early"], Debugger.DefaultSystem.logs);
    }

    [Fact]
    public void A_warning_on_a_switched_off_system_is_echoed_and_kept_but_not_written()
    {
        Debugger.Init(typeof(SharedSystems.Systems));

        Debugger.Warning("careful", AUDIO);
        // A plain message on a switched-off system is kept in memory but, unlike the warning, not
        // echoed.
        Debugger.Log("quiet", AUDIO);

        Assert.True(Logs.Contains(LogLevel.Warning, "AUDIO :: careful"));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("quiet"));
        Assert.Equal(["careful", "quiet"], Debugger.GetSystemLogs(AUDIO));
        Assert.Empty(FileLines());
    }

    /// <summary>
    /// The mask is a sum of flags: 273 = 256 + 16 + 1. The case 256 lets errors through alone, and
    /// 17 = 16 + 1 lets messages and warnings through.
    /// </summary>
    [Theory]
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

        // A line reads time, severity, system, text, so field 1 is the severity. With mask 0 there
        // are no lines and the join gives an empty string.
        Assert.Equal(written, string.Join(' ', FileLines().Select(l => l.Split(" :: ")[1])));
        // The mask governs the file alone: the kept list and the echo stay complete for each mask.
        Assert.Equal(["m", "w", "e"], Debugger.GetSystemLogs(AUDIO));
        Assert.True(Logs.Contains(LogLevel.Info, "AUDIO :: m"));
        Assert.True(Logs.Contains(LogLevel.Warning, "AUDIO :: w"));
        Assert.True(Logs.Contains(LogLevel.Error, "AUDIO :: e"));
    }

    [Fact]
    public void A_failed_assert_is_an_error_of_the_default_system_that_never_reaches_the_file()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        // Enabled so that a switched-off system cannot be the reason the file stays empty.
        Debugger.EnableAllSystems();
        Debugger.EnableDebugPopups(false);

        Debugger.Assert(true, "fine");
        Debugger.Assert(false, "broken");

        Assert.True(Logs.Contains(LogLevel.Error, "DEFAULT :: broken"));
        Assert.Equal(["broken"], Debugger.DefaultSystem.logs);
        Assert.Empty(FileLines());
    }

    [Fact]
    public void An_error_from_an_ignored_call_path_is_kept_and_written_but_not_echoed()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, AUDIO);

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
    /// Both errors must be raised from this one method, because the ignored trace is captured here
    /// and has to match the path of the Error call below. The test raises "elsewhere" directly, on
    /// another path, and it is still echoed.
    /// </summary>
    private static void RaiseFromOneCallPath(string message, bool ignore)
    {
        if (ignore)
        {
            Debugger.IgnoreStackTrace(Debugger.CurrentStackTrace());
        }
        Debugger.Error(message, AUDIO);
    }

    [Fact]
    public void Each_start_keeps_the_previous_runs_log_and_begins_an_empty_one()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.EnableAllSystems();
        Debugger.Log("run one", AUDIO);
        Debugger.CloseFileStream();

        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.EnableAllSystems();
        Debugger.Log("run two", AUDIO);
        Debugger.CloseFileStream();
        Assert.Contains("run one", File.ReadAllText(PreviousLogFile));

        // The third start moves run two into the previous file, over run one: one earlier run is
        // kept, not a series.
        Debugger.Init(typeof(SharedSystems.Systems));

        Assert.Equal("", File.ReadAllText(LogFile));
        string previous = File.ReadAllText(PreviousLogFile);
        Assert.Contains("run two", previous);
        Assert.DoesNotContain("run one", previous);
    }

    [Fact]
    public void The_log_file_is_utf8_without_a_byte_order_mark()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, 0);

        Debugger.Log("caf\u00e9", 0);
        Debugger.CloseFileStream();

        byte[] bytes = File.ReadAllBytes(LogFile);
        // A UTF-8 byte order mark begins with 0xEF, whereas a log line begins with the digits of
        // its time.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.EndsWith("caf\u00e9", Encoding.UTF8.GetString(bytes).TrimEnd());
    }

    [Fact]
    public void After_closing_the_file_messages_are_still_kept()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.EnableAllSystems();
        Debugger.CloseFileStream();

        Debugger.Log("after", AUDIO);

        Assert.Equal(["after"], Debugger.GetSystemLogs(AUDIO));
        Assert.Empty(File.ReadAllLines(LogFile));
    }

    [Fact]
    public void Printers_aimed_at_a_switched_off_system_keep_nothing()
    {
        Debugger.Init(typeof(SharedSystems.Systems));

        Debugger.LogHashtableAsJson("json", new Hashtable { ["a"] = 1 }, AUDIO);
        Debugger.PrintHashTableKeys(new Hashtable(), "keys", AUDIO);
        // Formatting a null table would log "error" to the default system, so the empty list below
        // shows that the printer stops before it formats.
        Debugger.PrintHashTableAsServerObject(null, "absent", -1);

        Assert.Empty(Debugger.GetSystemLogs(AUDIO));
        Assert.Empty(Debugger.DefaultSystem.logs);
    }

    [Fact]
    public void Printers_log_their_text_as_messages()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, AUDIO);

        Debugger.LogHashtableAsJson("json", new Hashtable { ["a"] = 1 }, AUDIO);
        Debugger.PrintHashTableKeys(new Hashtable(), "keys", AUDIO);
        // With no system given the text goes to the default system, which keeps it though this
        // test did not switch it on.
        Debugger.PrintHashTableKeys(new Hashtable { ["k"] = 1 }, "one");
        Debugger.PrintDictionaryAsServerObject(new Dictionary<string, object?> { ["n"] = 2 }, "dict", AUDIO);

        Assert.Equal(["json :: {\"a\":1}", "keys:[\n]\n", "dict:\n{\n\t\"n\" : 2\n}"], Debugger.GetSystemLogs(AUDIO));
        Assert.Equal(["one:[\nk,\n]\n"], Debugger.DefaultSystem.logs);
    }

    /// <summary>
    /// One member of each kind, with the exact text expected, white space included. The format is
    /// uneven and pinned as it is: a string is quoted as a member or in a string array but bare in
    /// an ArrayList, and a null in a list has an extra space before it.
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
        // The kind just labels the case; this check gives the parameter a use.
        Assert.True(kind.Length > 0);
        Assert.Equal(expected, Debugger.ServerObjectAsString(new Hashtable { ["v"] = value }));
    }

    [Fact]
    public void Members_are_separated_by_commas_and_nested_tables_are_indented()
    {
        string text = Debugger.ServerObjectAsString(new Hashtable { ["a"] = 1, ["b"] = 2 }, 1);

        // Hashtable promises no order, so the pattern accepts either key first. Level 1 puts one
        // more tab before each line.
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
    /// Shows that a class derived from Hashtable is printed through ToString, not opened up member
    /// by member as a plain Hashtable is.
    /// </summary>
    private sealed class OrderedHashtable : Hashtable
    {
        public override string ToString() => "ordered";
    }
}
