using System.Collections;
using BenchmarkDotNet.Attributes;
using LorvexCore.Utils;
using Stj = System.Text.Json.JsonSerializer;

namespace Hemline.Bench.SaveData;

/// <summary>
/// The save store's JSON reader and writer against System.Text.Json on the same table; both
/// readers build the same typed values (see <see cref="StjTypedReader"/>).
/// </summary>
[MemoryDiagnoser]
public class JsonBenchmarks
{
    private Hashtable m_table = null!;
    private Dictionary<string, object> m_dictionary = null!;
    private string m_json = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_table = BucketTable.CreateHashtable();
        m_dictionary = BucketTable.CreateDictionary();
        m_json = JsonSerializer.JsonEncode(m_table)!;
    }

    [Benchmark]
    public object? JsonDecode() => JsonSerializer.JsonDecode(m_json);

    [Benchmark]
    public object? StjDecode() => StjTypedReader.Read(m_json);

    [Benchmark]
    public string? JsonEncode() => JsonSerializer.JsonEncode(m_table);

    [Benchmark]
    public string StjSerialize() => Stj.Serialize(m_dictionary);
}
