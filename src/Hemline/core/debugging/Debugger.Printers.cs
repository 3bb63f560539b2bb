/*
 * Turns hashtables and string-keyed dictionaries into text and logs it as plain messages. Each
 * printer first checks that it has a table and that the target system is on, so no text is built
 * in vain, then hands the result to Log. The indented form is recursive: ServerObjectAsString
 * writes the braces, AppendMember writes one member and calls back for a nested table, and
 * AppendItems does the same for list entries, with the level carrying the indentation. A system
 * number other than -1 needs Init to have run, because the check reads the systems table.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using LorvexCore.Utils;

namespace LorvexCore.Debugging;

public static partial class Debugger
{
    private const string ABSENT_TABLE_TEXT = "null";

    /// <summary>Logs the message and the table as JSON.</summary>
    /// <remarks>With a system number, nothing happens (the text is not even kept) while that system's logging is off.</remarks>
    [Conditional("CANDIDATE_DEBUG"), Conditional("NOT_SERVER_ENVIROMENT_CANDIDATE")]
    public static void LogHashtableAsJson(string message, Hashtable? hashtable, int system = -1)
    {
        // The null test comes first, so an absent table returns quietly even when the system
        // number would make the check throw.
        if (hashtable != null && PrinterMayLog(system))
        {
            Log(message + " :: " + JsonSerializer.JsonEncode(hashtable), Severity.MESSAGE, system);
        }
    }

    [Conditional("CANDIDATE_DEBUG"), Conditional("NOT_SERVER_ENVIROMENT_CANDIDATE")]
    public static void PrintHashTableAsServerObject(Hashtable? hashtable, string name = "object", int system = -1)
    {
        if (hashtable != null && PrinterMayLog(system))
        {
            Log(name + ":" + ServerObjectAsString(hashtable, 0), Severity.MESSAGE, system);
        }
    }

    /// <summary>
    /// The dictionary is copied into a hashtable to share the same formatter, so members come out
    /// in hashtable order, not in the order they were added.
    /// </summary>
    [Conditional("CANDIDATE_DEBUG"), Conditional("NOT_SERVER_ENVIROMENT_CANDIDATE")]
    public static void PrintDictionaryAsServerObject(Dictionary<string, object?>? dictionary, string name = "object", int system = -1)
    {
        if (dictionary != null && PrinterMayLog(system))
        {
            Log(name + ":" + ServerObjectAsString(ToHashtable(dictionary), 0), Severity.MESSAGE, system);
        }
    }

    /// <summary>
    /// Lists the keys only, each followed by a comma and a line break: keys a and b give
    /// "object:[", "a,", "b,", "]" on separate lines, in hashtable order.
    /// </summary>
    [Conditional("CANDIDATE_DEBUG"), Conditional("NOT_SERVER_ENVIROMENT_CANDIDATE")]
    public static void PrintHashTableKeys(Hashtable? hashtable, string name = "object", int system = -1)
    {
        if (hashtable == null || !PrinterMayLog(system))
        {
            return;
        }
        StringBuilder text = new(name + ":[\n");
        foreach (object key in hashtable.Keys)
        {
            text.Append(key).Append(",\n");
        }
        Log(text.Append("]\n").ToString(), Severity.MESSAGE, system);
    }

    /// <summary>The table as indented text, one member per line, nested tables and lists indented further.</summary>
    /// <remarks>An absent table logs "error" on the default system and reads as "null".</remarks>
    public static string ServerObjectAsString(Hashtable? hashtable, int level = 0)
    {
        // The printers and the recursion pass only tables that exist, so this branch serves direct
        // callers.
        if (hashtable == null)
        {
            Log("error", Severity.ERROR);
            return ABSENT_TABLE_TEXT;
        }
        // Every piece starts with its own line break. At level 0 a table holding a = 1 becomes a
        // line break and "{", then a line break, one tab and "a" : 1, then a line break and "}".
        string l0 = "\n" + GetTabs(level);
        StringBuilder text = new(l0 + "{");
        // The enumerator gives no index, so a countdown finds the last member: with two entries it
        // reads 1, which adds a comma, then 0, which adds none.
        int remaining = hashtable.Count;
        foreach (DictionaryEntry entry in hashtable)
        {
            remaining--;
            AppendMember(text, entry.Key.ToString() ?? "", entry.Value, level, remaining > 0 ? "," : "");
        }
        return text.Append(l0).Append('}').ToString();
    }

    private static void AppendMember(StringBuilder text, string key, object? value, int level, string separator)
    {
        string l1 = "\n" + GetTabs(level + 1);
        switch (value)
        {
            // Null has to be handled before the type tests below, which call GetType on the value.
            case null:
                text.Append(l1).Append('"').Append(key).Append("\" : null").Append(separator);
                return;
            case string s when value.GetType() == typeof(string):
                text.Append(l1).Append('"').Append(key).Append("\" : \"").Append(s).Append('"').Append(separator);
                return;
        }
        if (AsNestedTable(value) is Hashtable nested)
        {
            text.Append(l1).Append('"').Append(key).Append("\" : ").Append(ServerObjectAsString(nested, level + 1)).Append(separator);
            return;
        }
        if (ListItems(value) is IList items)
        {
            text.Append(l1).Append('"').Append(key).Append("\": [");
            // Only a string array has its items quoted; strings inside an ArrayList or an object
            // list print bare.
            AppendItems(text, items, value.GetType() == typeof(string[]), level);
            text.Append(l1).Append(']').Append(separator);
            return;
        }
        text.Append(l1).Append('"').Append(key).Append("\" : ").Append(OrdinaryText(value)).Append(separator);
    }

    private static void AppendItems(StringBuilder text, IList items, bool quoted, int level)
    {
        string l2 = "\n" + GetTabs(level + 2);
        for (int i = 0; i < items.Count; i++)
        {
            object? item = items[i];
            string comma = i < items.Count - 1 ? "," : "";
            if (item == null)
            {
                text.Append(l2).Append(" null,");
            }
            else if (AsNestedTable(item) is Hashtable nested)
            {
                // No indent is added here because the nested text opens with its own line break
                // and tabs; its braces line up with the list's brackets, one level left of plain
                // items.
                text.Append(ServerObjectAsString(nested, level + 1)).Append(comma);
            }
            else
            {
                text.Append(l2).Append(quoted ? "\"" + item + "\"" : OrdinaryText(item)).Append(comma);
            }
        }
    }

    // Types are matched exactly: a derived table or dictionary prints as ordinary text.
    private static Hashtable? AsNestedTable(object value)
    {
        Type type = value.GetType();
        if (type == typeof(Hashtable))
        {
            return (Hashtable)value;
        }
        return type == typeof(Dictionary<string, object?>) ? ToHashtable((Dictionary<string, object?>)value) : null;
    }

    /// <summary>
    /// Types outside this exact set, such as int[] or List&lt;int&gt;, give null and print as
    /// ordinary text, which for them is the type name.
    /// </summary>
    private static IList? ListItems(object value)
    {
        Type type = value.GetType();
        bool isList = type == typeof(Hashtable[]) || type == typeof(ArrayList) || type == typeof(List<object?>) || type == typeof(string[]);
        return isList ? (IList)value : null;
    }

    /// <summary>
    /// The invariant culture keeps numbers alike on every machine: 1.5 never prints as "1,5".
    /// </summary>
    private static string OrdinaryText(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// A shallow copy: dictionaries held as values stay as they are until AsNestedTable meets them.
    /// </summary>
    private static Hashtable ToHashtable(Dictionary<string, object?> dictionary)
    {
        Hashtable table = new();
        foreach ((string key, object? value) in dictionary)
        {
            table[key] = value;
        }
        return table;
    }

    // A printer aimed at a switched-off system does nothing at all.
    private static bool PrinterMayLog(int system) => system == -1 || TableEntry(system).enableLogging;
}
