using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Hemline.Content.Sounds;

namespace Hemline.Bench.Sounds;

/// <summary>
/// Rendering all ten sounds as start-up does: the cold job measures the first call in a
/// fresh process (code not yet compiled), the default job the warmed-up cost.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, id: "Cold")]
[SimpleJob(id: "Warm")]
[MemoryDiagnoser]
public class SoundStartupBenchmark
{
    [Benchmark]
    public IReadOnlyList<PcmSound> BuildAll() => GameSounds.BuildAll();
}
