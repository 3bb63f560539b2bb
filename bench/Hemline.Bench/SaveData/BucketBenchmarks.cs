using BenchmarkDotNet.Attributes;
using Loom.Runtime;

namespace Hemline.Bench.SaveData;

/// <summary>
/// One bucket of the ten-value table written (encode, gzip, Base64, document) and read back,
/// to and from the stored preferences in memory: the world has no data folder, so nothing
/// reaches a disk (FullSaveBenchmark measures the file).
/// </summary>
[MemoryDiagnoser]
public class BucketBenchmarks
{
    private BucketGameplaySubmodule m_bucket = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.CreateHeadless();
        m_bucket = new BucketGameplaySubmodule();
        foreach ((string key, object value) in BucketTable.Entries)
        {
            m_bucket.SetValue(key, value);
        }
        m_bucket.SaveToDisk();
    }

    [Benchmark]
    public void BucketSaveToMemory()
    {
        m_bucket.SetValue(BucketTable.Entries[1].Key, BucketTable.Entries[1].Value);
        m_bucket.SaveToDisk();
    }

    [Benchmark]
    public void BucketLoadFromMemory() => m_bucket.LoadFromDisk();
}
