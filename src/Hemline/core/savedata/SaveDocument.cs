using System.Collections;
using LorvexCore.Utils;

namespace LorvexCore.SaveData;

/// <summary>Reads a bucket's stored document back into its table.</summary>
internal static class SaveDocument
{
    /// <summary>The table of a stored document's text; null when the text is not a readable document.</summary>
    public static Hashtable? Unpack(string text) =>
        JsonSerializer.JsonDecode(text) is Hashtable document ? Unpack(document) : null;

    /// <summary>The table inside a document: its packed data, or the document itself in the older plain form.</summary>
    public static Hashtable? Unpack(Hashtable document)
    {
        if (document[BucketBase.KEY_COMPRESSED] is not true)
        {
            return document;
        }
        if (document[BucketBase.KEY_DATA] is not string data)
        {
            return null;
        }
        try
        {
            return JsonSerializer.JsonDecode(Compression.DecompressStringGZip(data)) as Hashtable;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }
}
