namespace LorvexCore.SaveData;

/// <summary>The device's own values.</summary>
public class BucketDevice : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_DEVICE";
    public const string VENDOR_ID = "vendor_id";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        AddKey(keyBucketDict, VENDOR_ID);
    }

    // The device values are used as loaded; nothing to derive from them.
    public override void ProcessDataFromDisk()
    {
    }
}
