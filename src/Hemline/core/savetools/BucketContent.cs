using System.Collections;
using LorvexCore.SaveData;
using LorvexCore.Utils;

namespace LorvexCore.SaveTools;

/// <summary>What a stored bucket entry holds: its table, or what keeps it from being read.</summary>
internal sealed record BucketContent(Hashtable? Table, bool Compressed, string? Problem)
{
    /// <summary>The buckets the game keeps; an entry of one of these must decode.</summary>
    public static readonly string[] GAME_BUCKETS =
        [BucketDevice.BUCKET_KEY, BucketUseStats.BUCKET_KEY, BucketAudio.BUCKET_KEY, BucketGameplaySubmodule.BUCKET_KEY];

    /// <summary>Reads a stored bucket document as the game's loading does.</summary>
    public static BucketContent Decode(string text)
    {
        bool compressed = JsonSerializer.JsonDecode(text) is Hashtable document && document[BucketBase.KEY_COMPRESSED] is true;
        Hashtable? table = SaveDocument.Unpack(text, out string problem);
        return new BucketContent(table, compressed, table == null ? problem : null);
    }

    /// <summary>Whether an entry is a bucket: one of the game's, or a string that reads as a packed bucket document.</summary>
    public static bool IsBucket(string key, string text) =>
        GAME_BUCKETS.Contains(key) || (text.StartsWith('{') && JsonSerializer.JsonDecode(text) is Hashtable document && document.ContainsKey(BucketBase.KEY_COMPRESSED));
}
