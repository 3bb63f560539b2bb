/*
 * Wraps another renderer and adds each frame's time and allocated bytes to running totals, which
 * callers average over Frames until Reset clears them.
 */
using System.Diagnostics;
using Loom.Runtime;

namespace Hemline.Bench.PlainRaylib;

/// <summary>Times a renderer's frames and counts what they allocate on this thread.</summary>
internal sealed class MeteredRenderer(IFrameRenderer inner) : IFrameRenderer
{
    public double Seconds { get; private set; }

    public long AllocatedBytes { get; private set; }

    public int Frames { get; private set; }

    public void Render(World world)
    {
        // The byte counter is read outside the timed span, so reading it does not count as drawing
        // time.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        inner.Render(world);
        Seconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        Frames++;
    }

    public void Reset()
    {
        Seconds = 0;
        AllocatedBytes = 0;
        Frames = 0;
    }
}
