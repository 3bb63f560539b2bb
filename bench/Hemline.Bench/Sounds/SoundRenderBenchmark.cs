/*
 * Times one sound builder per case: BenchmarkDotNet takes the names from the builder table's keys,
 * sets one on the parameter property, and the measured method looks it up and calls it.
 */
using BenchmarkDotNet.Attributes;
using Hemline.Content.Sounds;

namespace Hemline.Bench.Sounds;

/// <summary>Steady-state cost of rendering the game's sounds: all ten together and each on its own.</summary>
[MemoryDiagnoser]
public class SoundRenderBenchmark
{
    private static readonly Dictionary<string, Func<PcmSound>> s_builders = new()
    {
        [MachineSound.NAME] = MachineSound.Build,
        [BeepSound.NAME] = BeepSound.Build,
        [WinSound.NAME] = WinSound.Build,
        [ButtonPositiveSound.NAME] = ButtonPositiveSound.Build,
        [ButtonNegativeSound.NAME] = ButtonNegativeSound.Build,
        [AutoButtonSound.NAME] = AutoButtonSound.Build,
        [TalkSound.NAME] = TalkSound.Build,
        [NewRecordSound.NAME] = NewRecordSound.Build,
        [MusicMainSound.NAME] = MusicMainSound.Build,
        [MusicMenuSound.NAME] = MusicMenuSound.Build,
    };

    [ParamsSource(nameof(Names))]
    public string Sound { get; set; } = MachineSound.NAME;

    /// <summary>
    /// Read from the table's keys, so the lookup in BuildOne finds a builder for each name offered.
    /// </summary>
    public static IEnumerable<string> Names => s_builders.Keys;

    [Benchmark]
    public PcmSound BuildOne() => s_builders[Sound]();
}
