using Loom.Objects;
using LorvexCore.SaveData;

namespace LorvexCore.Interface;

/// <summary>The scene component through which the bootstrap receives the project's save buckets.</summary>
public abstract class SaveDataInterface : Behaviour, SaveDataManager.IDelegate
{
    public abstract void CreateProjectBuckets(List<BucketBase> bucketsToAdd);
}
