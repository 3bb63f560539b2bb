namespace LorvexCore.SaveData;

/// <summary>Consent values, ready for a project to add; both keys are prefixes for a sub-key.</summary>
public class BucketGDPR : BucketBase
{
    public const string BUCKET_KEY = "GDPR";
    public const string AGREED = "agreed_";
    public const string TIME_AGREED = "time_agreed_";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        AddKey(keyBucketDict, AGREED);
        AddKey(keyBucketDict, TIME_AGREED);
    }
}
