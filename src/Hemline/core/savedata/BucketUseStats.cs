/*
 * Registers the keys of the usage counters, times and version texts, each with the kind its value
 * has in the store. SaveDataManager adds this bucket itself, fills its key dictionary through
 * AddKeys and only then loads the stored data. A constant left out of AddKeys would read as the
 * caller's default and throw when written.
 */
namespace LorvexCore.SaveData;

/// <summary>The use statistics: boots, sessions, plays and session time.</summary>
public class BucketUseStats : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_USE_STATS";
    public const string SESSION_COUNT = "stats_session_count";
    public const string BOOT_COUNT = "stats_boot_count";
    public const string INSTALL_TIME = "stats_install_time";
    public const string SESSION_COUNT_THIS_VERSION = "stats_session_count_this_version";
    public const string BOOT_COUNT_THIS_VERSION = "stats_boot_count_this_version";
    public const string SESSION_FINISHED_TIME_STAMP = "stats_session_finished_time_stamp";
    public const string ACCUMULATIVE_SESSION_TIME = "accumulative_session_time";
    public const string TOTAL_NUMBER_OF_PLAYS = "total_number_of_plays";
    public const string INTERSTITIALS_WATCHED = "interstitials_watched";
    public const string CURRENT_INSTALL_VERSION = "current_install_version";
    public const string ORIGINAL_INSTALL_VERSION = "original_install_version";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        AddKey(keyBucketDict, SESSION_COUNT, SaveValueKind.Int);
        AddKey(keyBucketDict, BOOT_COUNT, SaveValueKind.Int);
        // SetLong stores a long as a string of decimal digits and GetLong accepts only a string.
        // As a bare JSON number, a small value would come back as an int and GetLong would return
        // its default.
        AddKey(keyBucketDict, INSTALL_TIME, SaveValueKind.LongText);
        AddKey(keyBucketDict, SESSION_COUNT_THIS_VERSION, SaveValueKind.Int);
        AddKey(keyBucketDict, BOOT_COUNT_THIS_VERSION, SaveValueKind.Int);
        AddKey(keyBucketDict, SESSION_FINISHED_TIME_STAMP, SaveValueKind.LongText);
        AddKey(keyBucketDict, ACCUMULATIVE_SESSION_TIME, SaveValueKind.LongText);
        AddKey(keyBucketDict, TOTAL_NUMBER_OF_PLAYS, SaveValueKind.Int);
        AddKey(keyBucketDict, INTERSTITIALS_WATCHED, SaveValueKind.Int);
        AddKey(keyBucketDict, CURRENT_INSTALL_VERSION, SaveValueKind.Text);
        AddKey(keyBucketDict, ORIGINAL_INSTALL_VERSION, SaveValueKind.Text);
    }
}
