/*
 * Checks FrameSpans, which collects named timings of a frame's steps once it is set as
 * World.Spans. Slow and Quick give the updates a known winner for the slowest step, and the other
 * tests check what must stay out of the spans.
 */
using System.Diagnostics;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Tests.Runtime;

public sealed class FrameSpansTests : WorldFixture
{
    [Fact]
    public void A_measured_frame_names_its_steps_in_order_and_its_slowest_behaviour_step()
    {
        new SceneObject("slow").AddComponent<Slow>();
        new SceneObject("quick").AddComponent<Quick>();
        var spans = new FrameSpans();
        World.Spans = spans;
        Frames(2);

        // Sized after the frames have run, because Names is filled by measuring.
        double[] ms = new double[spans.Names.Count];
        spans.CopyTo(ms);
        Assert.Equal(["input", "physics", "starts", "updates", "sequences", "animation and late updates", "immediate GUI",
            "end-of-frame sequences", "destruction", "end of frame"], spans.Names);
        Assert.True(ms[spans.Names.ToList().IndexOf("updates")] >= Slow.MS);
        Assert.Equal((typeof(Slow), "Update"), spans.Slowest is (Type type, string step, _) ? (type, step) : default);
    }

    [Fact]
    public void Work_added_from_another_thread_is_not_the_frame_s()
    {
        var spans = new FrameSpans();
        World.Spans = spans;
        // The frame belongs to the thread that begins it, here the test's own.
        spans.Begin();
        // A start one second back gives both spans the same clear length, so only the thread can
        // tell them apart.
        long since = Stopwatch.GetTimestamp() - Stopwatch.Frequency;

        var elsewhere = new Thread(() => FrameSpans.Within("elsewhere", since));
        elsewhere.Start();
        // Joining first makes sure the foreign span was offered before the names are read.
        elsewhere.Join();
        FrameSpans.Within("here", since);

        Assert.Equal(["here"], spans.Names);
    }

    [Fact]
    public void A_world_without_spans_measures_nothing()
    {
        // Not assigned to World.Spans, so the frames below must leave it empty even with a slow
        // behaviour.
        var spans = new FrameSpans();
        new SceneObject("slow").AddComponent<Slow>();
        Frames(2);

        Assert.Empty(spans.Names);
        Assert.Null(spans.Slowest);
    }

    private sealed class Slow : Behaviour
    {
        public const double MS = 5;

        protected internal override void Update()
        {
            // Spins on the same kind of clock until 5 ms of ticks have passed, so Update cannot
            // end early and the test can demand at least MS.
            long until = Stopwatch.GetTimestamp() + (long)(MS / 1000 * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < until)
            {
                Thread.SpinWait(10);
            }
        }
    }

    private sealed class Quick : Behaviour
    {
        protected internal override void Update()
        {
        }
    }
}
