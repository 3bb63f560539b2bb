/*
 * Steps a headless world of 1,000 behaviours with empty updates, 100 of which also run an endless
 * sequence, so what is timed is the engine's own work.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Bench.Engine;

/// <summary>The cost of one frame with 1,000 active behaviours and 100 running sequences.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World? m_world;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.CreateHeadless(new WorldOptions { LogSinks = [] });
        for (int i = 0; i < 1000; i++)
        {
            Ticker t = new SceneObject("b" + i).AddComponent<Ticker>();
            if (i < 100)
            {
                // Forever yields null without end, so the number of running sequences stays at 100
                // in every measured frame.
                t.StartSequence(Forever());
            }
        }
        m_world.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => m_world!.Step(1f / 60f);

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Empty on purpose: a body here would add its own cost to the frame.
        /// </summary>
        protected internal override void Update()
        {
        }
    }
}
