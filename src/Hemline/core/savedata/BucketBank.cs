/*
 * Registers two keys without a kind, so BucketBase loads their values without checking the type.
 */
namespace LorvexCore.SaveData;

/// <summary>Bank currency values, ready for a project to add.</summary>
public class BucketBank : BucketBase
{
    /// <summary>
    /// Names the stored entry; changing it would leave existing saves under the old name unread.
    /// </summary>
    public const string BUCKET_KEY = "BUCKET_BANK";
    public const string BANK_CURRENCY_AMMOUNT = "bank_currency_ammount";
    public const string BANK_CURRENCY_GIFT_REGISTRATION = "bank_currency_gift_registration";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        AddKey(keyBucketDict, BANK_CURRENCY_AMMOUNT);
        AddKey(keyBucketDict, BANK_CURRENCY_GIFT_REGISTRATION);
    }
}
