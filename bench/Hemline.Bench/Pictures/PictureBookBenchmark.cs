using BenchmarkDotNet.Attributes;
using Hemline.Content.Pictures;
using Loom.Rendering;

namespace Hemline.Bench.Pictures;

/// <summary>Painting every picture of the game (garments, table, hands, flag, manikin, machine), warm.</summary>
[MemoryDiagnoser]
public class PictureBookBenchmark
{
    [Benchmark]
    public int DrawAll() => PictureBook.DrawAll().Count;

    [Benchmark]
    [ArgumentsSource(nameof(Garments))]
    public Texture2D DrawGarment(string name) => PictureBook.DrawGarment(name);

    public IEnumerable<string> Garments() => PictureBook.GarmentNames;
}
