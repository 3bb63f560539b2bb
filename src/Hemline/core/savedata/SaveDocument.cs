using System.Collections;
using LorvexCore.Utils;

namespace LorvexCore.SaveData;

/// <summary>Reads a bucket's stored document back into its table.</summary>
internal static class SaveDocument
{
    private static readonly string s_notAnObject = $"not a readable JSON object (or nests deeper than {JsonSerializer.MAX_DEPTH})";

    /// <summary>The table of a stored document's text; null when the text is not a readable
    /// document, with <paramref name="problem"/> saying why in a few words.</summary>
    public static Hashtable? Unpack(string text, out string problem)
    {
        if (JsonSerializer.JsonDecode(text) is Hashtable document)
        {
            return Unpack(document, out problem);
        }
        problem = "it is " + s_notAnObject;
        return null;
    }

    /// <summary>The table inside a document: its packed data, or the document itself in the older plain form.</summary>
    public static Hashtable? Unpack(Hashtable document, out string problem)
    {
        problem = "";
        if (document[BucketBase.KEY_COMPRESSED] is not true)
        {
            return document;
        }
        if (document[BucketBase.KEY_DATA] is not string data)
        {
            problem = $"its \"{BucketBase.KEY_DATA}\" is missing or not text";
            return null;
        }
        try
        {
            Hashtable? table = JsonSerializer.JsonDecode(Compression.DecompressStringGZip(data)) as Hashtable;
            problem = table == null ? "its packed table is " + s_notAnObject : "";
            return table;
        }
        catch (FormatException)
        {
            problem = $"its \"{BucketBase.KEY_DATA}\" is not Base64";
            return null;
        }
        catch (InvalidDataException e)
        {
            problem = $"its \"{BucketBase.KEY_DATA}\" does not decompress: {e.Message.TrimEnd('.')}";
            return null;
        }
    }
}
