/*
 * Builds a list of ways to spoil a saved store, each a label, a number and a delegate that takes a
 * folder and a variant index and does the harm when it is called. Three routes lead to the disk:
 * Bytes rewrites the raw file, Value sets one entry through PrefsStore, and Bucket swaps the text
 * of one string entry. Value and Bucket return the key they touched, while Bytes returns null
 * because no single entry was aimed at. The delegates share one Random, so a seeded run repeats
 * only if they are called in the same order.
 */
using System.IO.Compression;
using System.Text;
using Loom.Prefs;
using LorvexCore.Utils;

namespace Hemline.Bench.Faults;

/// <summary>The damage the campaign does to stores: to the file's bytes, to one stored value, and to a bucket's document.</summary>
internal sealed class StoreDamage(Random random)
{
    private const string USE_STATS = "BUCKET_USE_STATS";
    private const string AUDIO = "Audio";
    private const int NESTING = 100_000;

    public IEnumerable<DamageCase> Cases() =>
    [
        new("prefs.json truncated", 12, (folder, _) => Bytes(folder, b => b[..random.Next(b.Length)])),
        new("prefs.json with a bit flipped", 12, (folder, _) => Bytes(folder, FlipBit)),
        new("prefs.json of garbage", 5, (folder, _) => Bytes(folder, b => RandomBytes(b.Length))),
        new("prefs.json empty", 1, (folder, _) => Bytes(folder, _ => [])),
        new("level of the wrong kind", 2, (folder, n) => Value(folder, s => { if (n == 0) { s.SetString("level", "42"); } else { s.SetFloat("level", 42f); } }, "level")),
        new("level out of range", 2, (folder, n) => Value(folder, s => s.SetInt("level", n == 0 ? -5 : int.MaxValue), "level")),
        new("bucket truncated", 5, (folder, _) => Bucket(folder, USE_STATS, doc => doc[..random.Next(doc.Length)])),
        new("bucket with a bit flipped", 5, (folder, _) => Bucket(folder, USE_STATS, FlipCharacterBit)),
        new("bucket of garbage", 3, (folder, _) => Bucket(folder, USE_STATS, _ => Encoding.Latin1.GetString(RandomBytes(200)))),
        new("bucket value of the wrong kind", 3, (folder, n) => Bucket(folder, n == 2 ? AUDIO : USE_STATS, _ => Document(s_wrongKinds[n]))),
        new("bucket nested 100,000 deep", 2, (folder, n) => Bucket(folder, USE_STATS, _ => n == 0 ? new string('[', NESTING) : Document(string.Concat(Enumerable.Repeat("{\"a\":", NESTING))))),
        new("bucket gzip bomb (1.2 GB)", 1, (folder, _) => Bucket(folder, USE_STATS, _ => Bomb(1_200_000_000))),
        new("bucket holding a 300 MB string", 1, (folder, _) => Bucket(folder, AUDIO, _ => Bomb(300_000_000))),
        new("bucket holding a 20 MB string", 1, (folder, _) => Bucket(folder, AUDIO, _ => Bomb(20_000_000))),
    ];

    /// <summary>
    /// Indexed by the variant number, so order matters: entry 2 goes into the Audio bucket, entries
    /// 0 and 1 into the use-stats one.
    /// </summary>
    private static readonly string[] s_wrongKinds =
    [
        "{\"stats_boot_count\":\"three\"}",
        "{\"current_install_version\":7}",
        "{\"MUSIC_ENABLED\":\"yes\"}",
    ];

    private static string? Bytes(string folder, Func<byte[], byte[]> damage)
    {
        string file = StoreFile.PathIn(folder);
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));
        return null;
    }

    private static string Value(string folder, Action<PrefsStore> set, string key)
    {
        var store = new PrefsStore(folder, _ => { });
        set(store);
        store.Save();
        return key;
    }

    /// <summary>
    /// The fallback document gives the damage text to work on even when the folder's store has no
    /// such bucket yet.
    /// </summary>
    private static string Bucket(string folder, string bucket, Func<string, string> damage)
    {
        var store = new PrefsStore(folder, _ => { });
        store.SetString(bucket, damage(store.GetString(bucket, Document("{}"))));
        store.Save();
        return bucket;
    }

    // A document as the store writes it, around the given table text.
    private static string Document(string table) =>
        $"{{\"version\":\"0.0.1.0\", \"compressed\":true, \"data\":\"{Compression.CompressStringGZip(table)}\"}}";

    // A table of one string member that expands to about this many bytes.
    private static string Bomb(long expanded)
    {
        using var output = new MemoryStream();
        // The gzip stream must be disposed before output is read, as that writes its last block
        // and trailer; leaveOpen keeps output.Length readable afterwards.
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            gzip.Write("{\"x\":\""u8);
            byte[] chunk = Enumerable.Repeat((byte)'a', 1 << 20).ToArray();
            // Whole 1 MiB chunks are written, so the size rounds up: 20,000,000 takes 20 chunks,
            // or 20,971,520 letters. Streaming them avoids ever holding the expanded text here.
            for (long written = 0; written < expanded; written += chunk.Length)
            {
                gzip.Write(chunk);
            }
            gzip.Write("\"}"u8);
        }
        return $"{{\"version\":\"0.0.1.0\", \"compressed\":true, \"data\":\"{Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length)}\"}}";
    }

    /// <summary>
    /// Needs at least one byte; works on a copy, leaving the caller's array as it was.
    /// </summary>
    private byte[] FlipBit(byte[] bytes)
    {
        byte[] copy = (byte[])bytes.Clone();
        copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    private string FlipCharacterBit(string text)
    {
        char[] chars = text.ToCharArray();
        int at = random.Next(chars.Length);
        // Only the low seven bits are candidates, so an ASCII character stays ASCII: flipping bit
        // 1 turns 'A' (65) into 'C' (67).
        chars[at] = (char)(chars[at] ^ (1 << random.Next(7)));
        return new string(chars);
    }

    private byte[] RandomBytes(int count)
    {
        byte[] bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
