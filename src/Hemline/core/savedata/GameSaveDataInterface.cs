using LorvexCore.Interface;

namespace LorvexCore.SaveData;

/// <summary>The game's save delegate: it adds the gameplay bucket.</summary>
public class GameSaveDataInterface : SaveDataInterface
{
    public override void CreateProjectBuckets(List<BucketBase> bucketsToAdd) => bucketsToAdd.Add(new BucketGameplaySubmodule());
}
