/*
 * Drives a bucket directly, with no store around it, through a private subclass that adds to the
 * ignore list and records the table given to HandleBucketServerData. Values go in with SetValue or
 * a server document, and results are read from GetData or the recorder. xUnit builds a new
 * instance per test, so no test sees another's bucket.
 */
using System.Collections;
using LorvexCore.SaveData;
using LorvexCore.Utils;

namespace Hemline.Tests.Core.SaveData;

public class BucketBaseTests : GameFixture
{
    private readonly RecordingBucket m_bucket = new();

    [Fact]
    public void Server_data_adds_only_keys_the_bucket_lacks_and_does_not_ignore()
    {
        m_bucket.SetValue("held", 1);
        m_bucket.IgnoreOnServerLoad("ignored");
        // One key per outcome: "held" must stay 1 rather than become 5, "ignored" is absent but
        // listed, and "new" is absent and free, so 7 is taken over.
        Hashtable server = new() { ["held"] = 5, ["ignored"] = 6, ["new"] = 7 };
        Hashtable document = new()
        {
            [BucketBase.KEY_VERSION] = EmbededVersion.Version,
            [BucketBase.KEY_COMPRESSED] = true,
            [BucketBase.KEY_DATA] = Compression.CompressStringGZip(JsonSerializer.JsonEncode(server)!),
        };

        m_bucket.HandleServerData(document);

        Assert.Equal(1, m_bucket.GetData()["held"]);
        Assert.False(m_bucket.GetData().ContainsKey("ignored"));
        Assert.Equal(7, m_bucket.GetData()["new"]);
        // The hook sees the whole server table, 3 entries here, so skipping applies to the merge
        // and not to what subclasses receive.
        Assert.Equal(server.Count, m_bucket.LastServerTable?.Count);
    }

    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(5, 3, 5)]
    public void The_greater_server_integer_wins(int local, int server, int expected)
    {
        m_bucket.SetValue("upgrade_purchasedSpeed", local);

        // The two text arguments together spell the stored key. With 5 held and 3 on the server,
        // plain copying would fail.
        m_bucket.CompareKeysGreater(new Hashtable { ["upgrade_purchasedSpeed"] = server }, "upgrade_purchased", "Speed");

        Assert.Equal(expected, m_bucket.GetData()["upgrade_purchasedSpeed"]);
    }

    [Fact]
    public void The_compressed_document_packs_the_current_table()
    {
        m_bucket.SetValue("a", "b");

        Hashtable document = m_bucket.GetCompressedData();

        Assert.Equal("{\"a\":\"b\"}", Compression.DecompressStringGZip((string)document[BucketBase.KEY_DATA]!));
    }

    [Fact]
    public void The_server_flag_reads_back_what_was_set()
    {
        Assert.False(m_bucket.GetRecievedServerDataFlag());
        m_bucket.SetRecievedServerDataFlag(true);
        Assert.True(m_bucket.GetRecievedServerDataFlag());
    }

    private sealed class RecordingBucket : BucketBase
    {
        public Hashtable? LastServerTable { get; private set; }

        public void IgnoreOnServerLoad(string key) => m_keysToIgnoreOnServerLoad.Add(key);

        public override string GetBucketKey() => "BUCKET_RECORDING";

        public override void HandleBucketServerData(Hashtable table) => LastServerTable = table;
    }
}
