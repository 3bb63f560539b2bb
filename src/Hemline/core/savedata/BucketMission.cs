/*
 * Registers one key with no type check on load; registering it fails with an exception if another
 * bucket already owns that key.
 */
namespace LorvexCore.SaveData;

/// <summary>Mission progress, ready for a project to add.</summary>
public class BucketMission : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_MISSION";
    public const string CURRENT_QUEST_INDEX = "current_quest_index";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        AddKey(keyBucketDict, CURRENT_QUEST_INDEX);
    }
}
