/*
 * Registers both switches as 32-bit integers, so a boolean found in the stored table is dropped on
 * load by BucketBase and the switch reads as its default.
 */
namespace LorvexCore.SaveData;

/// <summary>The music and effects switches.</summary>
public class BucketAudio : BucketBase
{
    public const string BUCKET_KEY = "Audio";
    public const string MUSIC_ENABLED = "MUSIC_ENABLED";
    public const string SFX_ENABLED = "SFX_ENABLED";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        AddKey(keyBucketDict, MUSIC_ENABLED, SaveValueKind.Int);
        AddKey(keyBucketDict, SFX_ENABLED, SaveValueKind.Int);
    }
}
