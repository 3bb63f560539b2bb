/*
 * Plays the game in a window at a steady pace and logs a record of each frame, until enough levels
 * are complete and a game over has been met, or the frame limit is reached. Play subscribes to the
 * game's events and runs the loop: each turn stamps the start, steps the game, then waits for the
 * deadline. The event handlers fire during the step; they name the frame's event, keep the counts
 * and tell the pilot when to let go and when to take over again. A record is logged one turn late,
 * because its interval ends when the next frame starts.
 */
using System.Diagnostics;
using System.Runtime;
using Loom.Raylib;
using Loom.Replay;
using Loom.Runtime;
using RL = Raylib_cs.Raylib;

namespace Hemline.Bench.Window;

/// <summary>The frames of one window run and the moments it was run for.</summary>
internal sealed class WindowRun
{
    // More than the frame has steps: the world's and the renderer's.
    private const int MAX_SPANS = 32;

    private readonly List<FrameRecord> m_frames;
    /// <summary>
    /// One row of MAX_SPANS values per frame; the records hold views into it, so a row must not be
    /// reused.
    /// </summary>
    private readonly double[] m_spanTable;
    private readonly HashSet<string> m_screensSeen = [];
    private readonly List<long> m_starts;
    private readonly FrameSpans m_spans = new();
    /// <summary>
    /// Set by the event handlers while a frame steps, and cleared before each step.
    /// </summary>
    private string? m_event;

    private readonly GameOverPilot m_pilot;
    private readonly int m_levels;

    /// <param name="pilot">Plays the game, and lets go of it once for the first game over.</param>
    /// <param name="levels">How many levels the run completes.</param>
    /// <param name="maxFrames">The most frames the run takes: its log is made that large ahead, so that it makes no garbage while the game plays.</param>
    public WindowRun(GameOverPilot pilot, int levels, int maxFrames)
    {
        m_pilot = pilot;
        m_levels = levels;
        m_frames = new List<FrameRecord>(maxFrames);
        m_starts = new List<long>(maxFrames);
        m_spanTable = new double[maxFrames * MAX_SPANS];
    }

    public IReadOnlyList<FrameRecord> Frames => m_frames;
    public int Completed { get; private set; }
    /// <summary>
    /// A frame index, with -1 meaning it has not happened yet; the handlers test for that to act
    /// only once.
    /// </summary>
    public int FirstGameOver { get; private set; } = -1;
    public int FirstLevelComplete { get; private set; } = -1;
    public bool Finished => Completed >= m_levels && FirstGameOver >= 0;

    /// <summary>When the first frame started, as a <see cref="Stopwatch"/> timestamp.</summary>
    public long Started => m_starts[0];

    /// <summary>When the last frame ended, as a <see cref="Stopwatch"/> timestamp.</summary>
    public long Ended { get; private set; }

    /// <summary>
    /// Counts and logs are not reset here, so each run needs its own instance. The handlers are
    /// removed even when a frame throws, or the events would go on calling this run.
    /// </summary>
    public void Play(World world, IFrameDriver driver, WindowController controller, RaylibRenderer renderer, double frameSeconds)
    {
        GameplayEvents.GameOver += GameplayEvents_GameOver;
        GameplayEvents.LevelComplete += GameplayEvents_LevelComplete;
        GameplayEvents.GameStarted += GameplayEvents_GameStarted;
        GameplayEvents.Checkpoint += GameplayEvents_Checkpoint;
        try
        {
            // The log's capacity doubles as the frame limit, which keeps the lists from growing
            // and the span table's rows in range.
            RunFrames(world, driver, controller, renderer, m_frames.Capacity, frameSeconds);
        }
        finally
        {
            GameplayEvents.GameOver -= GameplayEvents_GameOver;
            GameplayEvents.LevelComplete -= GameplayEvents_LevelComplete;
            GameplayEvents.GameStarted -= GameplayEvents_GameStarted;
            GameplayEvents.Checkpoint -= GameplayEvents_Checkpoint;
        }
    }

    private void RunFrames(World world, IFrameDriver driver, WindowController controller, RaylibRenderer renderer, int maxFrames, double frameSeconds)
    {
        long previous = Stopwatch.GetTimestamp();
        long deadline = previous;
        FrameRecord? pending = null;
        double waitOver = 0;
        world.Spans = m_spans;
        for (int frame = 0; frame < maxFrames && !Finished; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            m_starts.Add(start);
            if (pending is FrameRecord last)
            {
                m_frames.Add(last with { Interval = Stopwatch.GetElapsedTime(previous, start).TotalMilliseconds, WaitOverMs = waitOver });
            }
            previous = start;
            controller.BeginFrame();
            // Zero turns off raylib's own frame limiter, so that Pace alone decides when the next
            // frame starts.
            RL.SetTargetFPS(0);
            pending = Step(driver, renderer, frame, start);
            long worked = Stopwatch.GetTimestamp();
            deadline = Pace(deadline, frameSeconds);
            // Counts from the later of deadline and end of work. A deadline at 16.7 ms left at
            // 18.7 ms gives 2 ms; after an overrun Pace returns the current time, so the result is
            // close to 0 and the delay shows as work.
            waitOver = Stopwatch.GetElapsedTime(Math.Max(deadline, worked)).TotalMilliseconds;
        }
        world.Spans = null;
        Ended = Stopwatch.GetTimestamp();
        if (pending is FrameRecord final)
        {
            // The last frame has no successor, so its interval ends with the run.
            m_frames.Add(final with { Interval = Stopwatch.GetElapsedTime(previous, Ended).TotalMilliseconds, WaitOverMs = waitOver });
        }
    }

    /// <summary>The frame that was running at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> timestamp); -1 before the first.</summary>
    public int FrameAt(long timestamp)
    {
        // Starts are in ascending order. On a miss the complement is the first later start, so the
        // frame before it was running: with starts 100, 200 and 300, 250 gives frame 1 and 50
        // gives -1.
        int index = m_starts.BinarySearch(timestamp);
        return index >= 0 ? index : ~index - 1;
    }

    /// <summary>
    /// Reads the running totals before and after the game's step and records the differences.
    /// </summary>
    private FrameRecord Step(IFrameDriver driver, RaylibRenderer renderer, int frame, long start)
    {
        int uploads = renderer.Textures.Count;
        int collections = GC.CollectionCount(0);
        int full = GC.CollectionCount(GC.MaxGeneration);
        TimeSpan paused = GC.GetTotalPauseDuration();
        TimeSpan jit = JitInfo.GetCompilationTime(currentThread: true);
        long methods = JitInfo.GetCompiledMethodCount(currentThread: true);
        double cpu = ThreadCpu.Milliseconds();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        m_event = null;
        driver.Step(frame == 0 ? 0f : 1f / 60f, renderer);
        double work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        string? screen = global::UI.ScreenManager.Instance.GetCurrentScreen()?.GetType().Name;
        // Add is true only the first time a screen's name is seen.
        string? firstShown = screen != null && m_screensSeen.Add(screen) ? screen : null;
        if (firstShown != null)
        {
            Console.WriteLine($"  at frame {frame}: {firstShown} first shown");
        }
        // The interval stays 0 until RunFrames fills it in. Details of the last collection are
        // read only if the count rose, or they would describe an earlier frame's.
        return new FrameRecord(frame, 0, work, renderer.Textures.Count - uploads, GC.CollectionCount(0) - collections,
            (GC.GetTotalPauseDuration() - paused).TotalMilliseconds, firstShown, m_event)
        {
            FullCollections = GC.CollectionCount(GC.MaxGeneration) - full,
            LastCollection = GC.CollectionCount(0) > collections ? GC.GetGCMemoryInfo(GCKind.Any) : null,
            AheadPixels = renderer.Textures.AheadPixels,
            AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated,
            JitMs = (JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds,
            JitMethods = (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - methods),
            CpuMs = ThreadCpu.Milliseconds() - cpu,
            SpanNames = m_spans.Names,
            SpanMs = SpanRow(frame),
            Slowest = m_spans.Slowest,
        };
    }

    // The frame's row of the spans table, filled from this frame's spans: the log makes no garbage per frame.
    private ReadOnlyMemory<double> SpanRow(int frame)
    {
        // Frame 3 has entries 96 to 127; the slice returned is cut to the number of spans copied.
        Memory<double> row = m_spanTable.AsMemory(frame * MAX_SPANS, MAX_SPANS);
        return row[..m_spans.CopyTo(row.Span)];
    }

    /// <summary>
    /// Waits until one frame after the given deadline and returns the new one. Adding to the
    /// deadline, not to the current time, stops small overshoots from building up.
    /// </summary>
    private static long Pace(long deadline, double frameSeconds)
    {
        long next = deadline + (long)(frameSeconds * Stopwatch.Frequency);
        long now = Stopwatch.GetTimestamp();
        if (next <= now)
        {
            // Already late: the schedule restarts from now, so lost time is not made up by a burst
            // of short frames.
            return now;
        }
        double wait = (next - now) / (double)Stopwatch.Frequency;
        if (wait > 0.002)
        {
            // Sleep can wake late, so it stops 1.5 ms early and the loop below spins through the
            // rest: a 10 ms wait sleeps for 8.5.
            Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0015));
        }
        while (Stopwatch.GetTimestamp() < next)
        {
            Thread.SpinWait(50);
        }
        return next;
    }

    private void GameplayEvents_Checkpoint()
    {
        if (FirstGameOver < 0)
        {
            m_pilot.LetGo();
        }
    }

    private void GameplayEvents_GameOver()
    {
        if (FirstGameOver < 0)
        {
            // Earlier frames are already logged when a step runs, so the count equals the current
            // frame's index.
            FirstGameOver = m_frames.Count;
            m_event = "first game over";
            // Without this the pilot would stay idle after the failure and the remaining levels
            // would not be played.
            m_pilot.Failed();
            Console.WriteLine($"  at frame {m_frames.Count}: the first game over");
        }
    }

    private void GameplayEvents_LevelComplete()
    {
        Completed++;
        Console.WriteLine($"  at frame {m_frames.Count}: level {Completed} complete");
        if (FirstLevelComplete < 0)
        {
            FirstLevelComplete = m_frames.Count;
            m_event = "first level complete";
        }
    }

    /// <summary>
    /// Keeps an event already noted in this frame, and names a start only before the first level
    /// completion and game over, so a retry is not labelled.
    /// </summary>
    private void GameplayEvents_GameStarted() => m_event ??= Completed == 0 && FirstGameOver < 0 ? "first start" : null;
}
