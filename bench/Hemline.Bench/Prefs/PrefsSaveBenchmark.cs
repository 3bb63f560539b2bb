using BenchmarkDotNet.Attributes;
using Loom.Prefs;
using Loom.PrefsProbe;

namespace Hemline.Bench.Prefs;

/// <summary>Saving a 40-key store to disk: serialise, write, fsync, rename, fsync the folder.</summary>
[Config(typeof(PrefsSaveConfig))]
public class PrefsSaveBenchmark
{
    // ProbeBatch adds its "batch" key to these.
    private const int KEY_COUNT = 39;

    private string m_folder = "";
    private PrefsStore m_store = null!;
    private int m_counter;

    [GlobalSetup]
    public void Setup()
    {
        m_folder = Directory.CreateTempSubdirectory("hemline-prefs-bench-").FullName;
        m_store = new PrefsStore(m_folder, message => throw new InvalidOperationException(message));
        ProbeBatch.Apply(m_store, KEY_COUNT, 1);
        m_store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_folder, recursive: true);

    [Benchmark]
    public void Save()
    {
        m_store.SetInt(ProbeBatch.BATCH_KEY, ++m_counter);
        m_store.Save();
    }
}
