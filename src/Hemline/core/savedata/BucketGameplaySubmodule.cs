/*
 * Registers five gameplay keys in the shared key table, giving a kind to three of them. BucketBase
 * checks those three on load and drops mismatches, while the two upgrade keys accept any value.
 */
using LorvexCore.SaveData;

/// <summary>The game's gameplay values: money, level, upgrades and the away time stamp.</summary>
public class BucketGameplaySubmodule : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_GAMEPLAYSUBMODULE";
    public const string SIMPLE_BANK_MONEY = "simple_bank_money";
    public const string PROGRESS_MANAGER_LEVEL = "progress_manager_level";
    public const string UPGRADE_MANAGER_UPGRADE = "upgrade_manager_upgrade";
    public const string WHILE_AWAY_TIME_STAMP = "while_away_time_stamp";
    public const string UPGRADE_PURCHASED = "upgrade_purchased";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        // Money must be text that parses as a 64-bit integer: "5000000000" is kept, though too
        // large for an int, while a plain number 500 is dropped.
        AddKey(keyBucketDict, SIMPLE_BANK_MONEY, SaveValueKind.LongText);
        AddKey(keyBucketDict, PROGRESS_MANAGER_LEVEL, SaveValueKind.Int);
        AddKey(keyBucketDict, UPGRADE_MANAGER_UPGRADE);
        AddKey(keyBucketDict, WHILE_AWAY_TIME_STAMP, SaveValueKind.Int);
        AddKey(keyBucketDict, UPGRADE_PURCHASED);
    }
}
