/*
 * Gives the save store six quest keys, which the manager maps to this bucket when it calls AddKeys
 * during Initialise, before any bucket loads. The manager finds the bucket by the bare key and
 * only then appends the sub key, so "questActive" with sub key "7" needs no registration of its
 * own.
 */
namespace LorvexCore.SaveData;

/// <summary>Quest state, ready for a project to add.</summary>
public class BucketQuests : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_QUESTS";
    public const string QUEST_COMPLETE = "questComplete";
    public const string QUEST_ACTIVE = "questActive";
    public const string SUBQUEST_COMPLETE = "subQuestComplete";
    public const string SUBQUEST_STEP = "subQuestStep";
    public const string ELEMENT_IS_RUNNING = "elementIsRunning";
    public const string OBJECTIVE_ACCUMULATION = "objectiveAccumulation";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        AddKey(keyBucketDict, QUEST_COMPLETE);
        AddKey(keyBucketDict, QUEST_ACTIVE);
        AddKey(keyBucketDict, SUBQUEST_COMPLETE);
        AddKey(keyBucketDict, SUBQUEST_STEP);
        AddKey(keyBucketDict, ELEMENT_IS_RUNNING);
        AddKey(keyBucketDict, OBJECTIVE_ACCUMULATION);
    }
}
