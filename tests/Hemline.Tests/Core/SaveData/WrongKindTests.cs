/*
 * Writes hand-made bucket text into PlayerPrefs, builds a CoreRig so that start-up loads it, and
 * checks what the core then returns, which warning was logged and which copy was set aside. The
 * prefs must be written before the rig is built, because the load under test happens during its
 * construction. Packed makes the stored text, KeptKey picks an undamaged neighbour and Read
 * fetches the damaged key by the type of the expected value.
 */
using Loom.Prefs;
using LorvexCore;
using LorvexCore.SaveData;
using LorvexCore.Utils;

namespace Hemline.Tests.Core.SaveData;

/// <summary>Stored values of the wrong kind for what start-up reads them as: damage, not a crash.</summary>
public class WrongKindTests : GameFixture
{
    private const string KEPT = "kept_value";

    // Bucket, key, the value's JSON, and what the key holds after start-up ("absent" when nothing
    // set it again, so that it reads as whatever default the caller gives).
    public static TheoryData<string, string, string, object> WrongKinds => new()
    {
        { BucketUseStats.BUCKET_KEY, BucketUseStats.BOOT_COUNT, "\"7\"", 1 },
        { BucketUseStats.BUCKET_KEY, BucketUseStats.BOOT_COUNT_THIS_VERSION, "7.5", 1 },
        { BucketUseStats.BUCKET_KEY, BucketUseStats.SESSION_COUNT, "[1]", "absent" },
        { BucketUseStats.BUCKET_KEY, BucketUseStats.CURRENT_INSTALL_VERSION, "5", EmbededVersion.Version },
        { BucketUseStats.BUCKET_KEY, BucketUseStats.ORIGINAL_INSTALL_VERSION, "{}", EmbededVersion.Version },
        { BucketUseStats.BUCKET_KEY, BucketUseStats.INSTALL_TIME, "1766000000000", "now" },
        { BucketUseStats.BUCKET_KEY, BucketUseStats.ACCUMULATIVE_SESSION_TIME, "\"12 minutes\"", "absent" },
        { BucketAudio.BUCKET_KEY, BucketAudio.MUSIC_ENABLED, "\"off\"", "absent" },
        { BucketAudio.BUCKET_KEY, BucketAudio.SFX_ENABLED, "null", "absent" },
        { BucketGameplaySubmodule.BUCKET_KEY, BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, "2147483648", "absent" },
        { BucketGameplaySubmodule.BUCKET_KEY, BucketGameplaySubmodule.SIMPLE_BANK_MONEY, "500", "absent" },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_value_of_the_wrong_kind_reads_as_its_default_and_its_bucket_is_kept_aside(string bucket, string key, string json, object expected)
    {
        // Picks a second key of the same bucket. In the audio bucket it is the other switch, so a
        // damaged SFX_ENABLED is paired with MUSIC_ENABLED and the reverse; elsewhere KeptKey
        // chooses it.
        string other = bucket == BucketAudio.BUCKET_KEY ? BucketAudio.SFX_ENABLED == key ? BucketAudio.MUSIC_ENABLED : BucketAudio.SFX_ENABLED : KeptKey(bucket);
        string text = Packed($"{{\"{key}\":{json}, \"{other}\":0}}");
        PlayerPrefs.SetString(bucket, text);

        _ = new CoreRig();

        string warning = Assert.Single(Logs.Warnings).Message;
        Assert.Contains($"\"{bucket}\"", warning);
        Assert.Contains(key + " holds ", warning);
        // The copy is stored under the bucket's key, the suffix and the epoch time in whole
        // seconds.
        string sideKey = bucket + BucketBase.CORRUPT_SUFFIX + TimeUtils.GetEpochTimeSeconds();
        Assert.Equal(text, PlayerPrefs.GetString(sideKey));
        // The "now" row cannot hold its value in the table, so the current time in milliseconds
        // takes its place here.
        Assert.Equal(expected is "now" ? TimeUtils.GetEpochTimeMills() : expected, Read(key, expected));
        // The neighbour was stored as 0 and the default given is -1, so 0 proves that it was
        // loaded and not just defaulted.
        Assert.Equal(0, Vazuvoze.Instance.Core!.GetInt(other, -1));
        Vazuvoze.Instance.Core.SaveBucketData();
        // Saving the repaired bucket must leave the copy as it was, down to the character.
        Assert.Equal(text, PlayerPrefs.GetString(sideKey));
    }

    [Fact]
    public void A_second_damaged_copy_in_the_same_second_takes_a_new_name()
    {
        // Takes the name that the damaged bucket would get, so start-up has to find another and
        // must not overwrite the earlier copy.
        PlayerPrefs.SetString(BucketAudio.BUCKET_KEY + BucketBase.CORRUPT_SUFFIX + TimeUtils.GetEpochTimeSeconds(), "earlier copy");
        PlayerPrefs.SetString(BucketAudio.BUCKET_KEY, "not json");

        _ = new CoreRig();

        string sideKey = BucketAudio.BUCKET_KEY + BucketBase.CORRUPT_SUFFIX + TimeUtils.GetEpochTimeSeconds();
        Assert.Equal("earlier copy", PlayerPrefs.GetString(sideKey));
        Assert.Equal("not json", PlayerPrefs.GetString(sideKey + "-2"));
        Assert.Contains(sideKey + "-2", Assert.Single(Logs.Warnings).Message);
    }

    [Fact]
    public void Values_of_their_own_kind_load_without_a_word()
    {
        PlayerPrefs.SetString(BucketUseStats.BUCKET_KEY, Packed($"{{\"{BucketUseStats.BOOT_COUNT}\":4, \"{BucketUseStats.INSTALL_TIME}\":\"17\"}}"));

        _ = new CoreRig();

        Assert.Empty(Logs.Warnings);
        // Start-up counts this boot on top of the stored 4.
        Assert.Equal(5, Vazuvoze.Instance.Core!.GetInt(BucketUseStats.BOOT_COUNT, 0));
        // The install time is a long kept as a JSON string, which is why the bare number in
        // WrongKinds counts as damage.
        Assert.Equal(17L, Vazuvoze.Instance.Core.GetLong(BucketUseStats.INSTALL_TIME, 0));
    }

    // A key of the same bucket whose value must survive the damage next to it.
    private static string KeptKey(string bucket) => bucket == BucketUseStats.BUCKET_KEY
        ? BucketUseStats.INTERSTITIALS_WATCHED
        : BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP;

    /// <summary>
    /// An int row reads with GetInt, "now" with GetLong, and other strings with GetString. The
    /// defaults are -1 and "absent", so a key that nothing set again comes back as "absent".
    /// </summary>
    private static object Read(string key, object expected)
    {
        Vazuvoze.CoreAccess core = Vazuvoze.Instance.Core!;
        return expected switch
        {
            int => core.GetInt(key, -1),
            "now" => core.GetLong(key, -1),
            _ => core.GetString(key, "absent"),
        };
    }

    /// <summary>
    /// Wraps the table as a stored bucket: a version, the compressed flag and the gzipped JSON as
    /// text.
    /// </summary>
    private static string Packed(string table) =>
        "{\"version\":\"0.0.1.0\", \"compressed\":true, \"data\":\"" + Compression.CompressStringGZip(table) + "\"}";
}
