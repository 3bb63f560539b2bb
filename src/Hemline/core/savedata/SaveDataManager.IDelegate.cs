namespace LorvexCore.SaveData;

public partial class SaveDataManager
{
    /// <summary>The project's part of the store: it adds its own buckets.</summary>
    public interface IDelegate
    {
        /// <summary>Appends the project's buckets to <paramref name="bucketsToAdd"/>; they follow the core buckets.</summary>
        void CreateProjectBuckets(List<BucketBase> bucketsToAdd);
    }
}
