using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using Loom.Runtime;
using LorvexCore.Utils;

namespace LorvexCore.Debugging;

/// <summary>
/// The development log: numbered log systems, each keeping its messages, echoing them to the
/// engine's log and, when switched on, writing them to "zerevu_log.txt" in the data folder.
/// </summary>
/// <remarks>
/// The logging operations exist only in builds that define CANDIDATE_DEBUG or
/// NOT_SERVER_ENVIROMENT_CANDIDATE; elsewhere their calls, arguments included, are compiled away.
/// <see cref="Init"/> runs once per process as the first step of start-up.
/// </remarks>
public static partial class Debugger
{
    public const string SAVE_FILE = "zerevu_log.txt";
    public const string PREVIOUS_SAVE_FILE = "previous_zerevu_log.txt";

    private const int CORE_SYSTEM_COUNT = 43;
    private const int INITIAL_LOGGING_LEVEL = (int)(Severity.MESSAGE | Severity.WARNING | Severity.ERROR);

    private static int s_loggingLevel = INITIAL_LOGGING_LEVEL;
    private static System s_defaultSystem = new();
    private static System[]? s_systems;
    private static bool s_popupsEnabled = true;
    private static HashSet<string> s_ignoreDebug = new();
    private static DebugLogFile? s_logStream;
    private static AssertManager? s_assertManager;

    /// <summary>
    /// Whether this build keeps "zerevu_log.txt": development builds (CANDIDATE_DEBUG or
    /// NOT_SERVER_ENVIROMENT_CANDIDATE) do; a release build has no logging to write there.
    /// </summary>
    public static bool LogFileKept =>
#if CANDIDATE_DEBUG || NOT_SERVER_ENVIROMENT_CANDIDATE
        true;
#else
        false;
#endif

    /// <summary>Whether assert pop-ups are wanted; nothing reads it yet.</summary>
    public static bool PopupsEnabled => s_popupsEnabled;

    /// <summary>The system of messages logged before <see cref="Init"/> or with system -1; it never writes to the file.</summary>
    public static System DefaultSystem => s_defaultSystem;

    /// <summary>The one assert manager, made by <see cref="Init"/>.</summary>
    public static AssertManager? Asserts => s_assertManager;

    /// <summary>
    /// Keeps the previous run's log, opens a fresh one and builds the table of systems: the
    /// core's 43, then the game's list without its last name (its count marker).
    /// </summary>
    /// <param name="gameSystems">The game's enumeration of log systems; only its names are used.</param>
    /// <remarks>
    /// Only a development build keeps the log file (<see cref="LogFileKept"/>), and only in a
    /// world with a data folder. A folder that cannot take the file is one warning; the log
    /// then goes on in memory and on the console.
    /// </remarks>
    public static void Init([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type gameSystems)
    {
        string[] coreNames = NamesInOrder(typeof(SharedSystems.Systems));
        string[] gameNames = NamesInOrder(gameSystems);
        s_logStream?.Close();
        s_logStream = OpenLogFile();
        s_systems = new System[gameNames.Length + CORE_SYSTEM_COUNT - 1];
        for (int i = 0; i < s_systems.Length; i++)
        {
            s_systems[i] = new System { name = i < CORE_SYSTEM_COUNT ? coreNames[i] : gameNames[i - CORE_SYSTEM_COUNT] };
        }
        s_assertManager = new AssertManager();
    }

    /// <summary>Replaces the mask of severities written to the file.</summary>
    public static void SetLoggingLevel(int level) => s_loggingLevel = level;

    /// <summary>Switches one system's file logging; call after <see cref="Init"/>.</summary>
    public static void SetLoggingEnabled(bool enabled, int system) => TableEntry(system).enableLogging = enabled;

    /// <summary>Switches the file logging of every table entry (never of the default system).</summary>
    public static void EnableAllSystems(bool enable = true)
    {
        foreach (System system in Table())
        {
            system.enableLogging = enable;
        }
    }

    /// <summary>Errors raised from this call path (see <see cref="CurrentStackTrace"/>) are no longer echoed.</summary>
    public static void IgnoreStackTrace(string stackTrace) => s_ignoreDebug.Add(stackTrace);

    /// <summary>The system's own list of messages (not a copy).</summary>
    public static List<string> GetSystemLogs(int system) => TableEntry(system).logs;

    /// <summary>Closes the log file; later messages are kept and echoed but not written.</summary>
    public static void CloseFileStream()
    {
        s_logStream?.Close();
        s_logStream = null;
    }

    public static void EnableDebugPopups(bool enabled) => s_popupsEnabled = enabled;

    /// <summary>The call path of the caller, outside the debugger: the text errors are ignored by.</summary>
    public static string CurrentStackTrace()
    {
        StackFrame[] frames = new StackTrace(false).GetFrames();
        StringBuilder text = new();
        string debugger = typeof(Debugger).FullName!;
        foreach (StackFrame frame in frames)
        {
            DiagnosticMethodInfo? method = DiagnosticMethodInfo.Create(frame);
            string? type = method?.DeclaringTypeName;
            if (method == null || type == debugger || type?.StartsWith(debugger + "+", StringComparison.Ordinal) == true)
            {
                continue;
            }
            text.Append(type).Append('.').Append(method.Name).Append('\n');
        }
        return text.ToString();
    }

    [Conditional("CANDIDATE_DEBUG"), Conditional("NOT_SERVER_ENVIROMENT_CANDIDATE")]
    public static void Log(string log, int system, Colour colour = Colour.WHITE) => Log(log, Severity.MESSAGE, system, colour);

    [Conditional("CANDIDATE_DEBUG"), Conditional("NOT_SERVER_ENVIROMENT_CANDIDATE")]
    public static void Warning(string log, int system = -1) => Log(log, Severity.WARNING, system);

    [Conditional("CANDIDATE_DEBUG"), Conditional("NOT_SERVER_ENVIROMENT_CANDIDATE")]
    public static void Error(string log, int system = -1) => Log(log, Severity.ERROR, system);

    /// <summary>Logs <paramref name="message"/> as an error on the default system when the condition is false.</summary>
    /// <remarks>While debug pop-ups are enabled the failure is also reported in the assert dialog.</remarks>
    [Conditional("CANDIDATE_DEBUG"), Conditional("NOT_SERVER_ENVIROMENT_CANDIDATE")]
    public static void Assert(bool condition, string message)
    {
        if (condition)
        {
            return;
        }
        Log(message, Severity.ERROR);
        if (s_popupsEnabled)
        {
            s_assertManager?.HandleError(s_defaultSystem.name, message);
        }
    }

    internal static void Log(string log, Severity severity, int system = -1, Colour colour = Colour.WHITE) =>
        LogInternal(ChooseSystem(system), log, severity, colour);

    /// <summary>The file takes the line only when the mask holds the severity and the system is on; the list always does.</summary>
    internal static void LogInternal(System system, string log, Severity severity, Colour colour = Colour.WHITE)
    {
        if (((int)severity & ~s_loggingLevel) == 0 && system.enableLogging && s_logStream != null
            && !s_logStream.TryWriteLine($"{TimeUtils.GetEpochTimeMills()} :: {severity} :: {system.name} :: {log}"))
        {
            s_logStream = null;
        }
        system.logs.Add(log);
        switch (severity)
        {
            case Severity.ERROR:
                ErrorInternal(system, log);
                break;
            case Severity.WARNING:
                Loom.Logging.Log.Warning($"{system.name} :: {log}");
                break;
            case Severity.MESSAGE when system.enableLogging:
                Loom.Logging.Log.Info($"{system.name} :: {log}");
                break;
        }
    }

    internal static void ErrorInternal(System system, string error)
    {
        if (!s_ignoreDebug.Contains(CurrentStackTrace()))
        {
            Loom.Logging.Log.Error($"{system.name} :: {error}");
        }
    }

    /// <summary>A string of <paramref name="level"/> tabs; empty for 0 or less.</summary>
    internal static string GetTabs(int level) => level > 0 ? new string('\t', level) : "";

    internal static void ResetStatics()
    {
        s_logStream?.Close();
        s_loggingLevel = INITIAL_LOGGING_LEVEL;
        s_defaultSystem = new System();
        s_systems = null;
        s_popupsEnabled = true;
        s_ignoreDebug = new HashSet<string>();
        s_logStream = null;
        s_assertManager = null;
    }

    // A number other than -1 picks a table entry once the table exists; before that, anything goes to the default system.
    private static System ChooseSystem(int system) => system != -1 && s_systems != null ? TableEntry(system) : s_defaultSystem;

    private static System[] Table() =>
        s_systems ?? throw new InvalidOperationException("The debug log's systems are addressed before Debugger.Init built them.");

    private static System TableEntry(int system)
    {
        System[] table = Table();
        if (system < 0 || system >= table.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(system), system, $"The debug log has systems 0 to {table.Length - 1}.");
        }
        return table[system];
    }

    private static string[] NamesInOrder([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type enumeration) =>
        enumeration.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name).ToArray();

    private static DebugLogFile? OpenLogFile() => LogFileKept ? DebugLogFile.Open(Application.PersistentDataPath) : null;
}
