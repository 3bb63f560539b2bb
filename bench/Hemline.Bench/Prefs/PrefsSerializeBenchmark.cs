/*
 * Times turning a dictionary of preferences into bytes and parsing such bytes back. Setup saves a
 * real store once to make both inputs, and its folder is gone before either benchmark is timed.
 */
using BenchmarkDotNet.Attributes;
using Loom.Prefs;
using Loom.PrefsProbe;

namespace Hemline.Bench.Prefs;

/// <summary>The parts of a save and a load that are not the disk, for a 40-key store (warm).</summary>
[MedianColumn]
public class PrefsSerializeBenchmark
{
    private const int KEY_COUNT = 39;

    private byte[] m_file = [];
    private Dictionary<string, PrefsValue> m_values = null!;

    [GlobalSetup]
    public void Setup()
    {
        string folder = Directory.CreateTempSubdirectory("hemline-prefs-bench-").FullName;
        // The callback throws, so a message from the store ends the setup.
        var store = new PrefsStore(folder, message => throw new InvalidOperationException(message));
        ProbeBatch.Apply(store, KEY_COUNT, 1);
        store.Save();
        m_file = File.ReadAllBytes(store.FilePath!);
        m_values = PrefsFileReader.Read(m_file);
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public byte[] Serialize() => PrefsFile.Write(m_values);

    [Benchmark]
    public int Parse() => PrefsFileReader.Read(m_file).Count;
}
