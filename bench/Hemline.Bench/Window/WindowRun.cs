using System.Diagnostics;
using Loom.Raylib;
using Loom.Runtime;
using RL = Raylib_cs.Raylib;

namespace Hemline.Bench.Window;

/// <summary>The frames of one window run and the moments it was run for.</summary>
internal sealed class WindowRun(GameOverPilot pilot, int levels)
{
    private readonly List<FrameRecord> m_frames = [];
    private readonly HashSet<string> m_screensSeen = [];
    private readonly List<long> m_starts = [];
    private string? m_event;

    public IReadOnlyList<FrameRecord> Frames => m_frames;
    public int Completed { get; private set; }
    public int FirstGameOver { get; private set; } = -1;
    public int FirstLevelComplete { get; private set; } = -1;
    public bool Finished => Completed >= levels && FirstGameOver >= 0;

    /// <summary>When the last frame ended, as a <see cref="Stopwatch"/> timestamp.</summary>
    public long Ended { get; private set; }

    public void Play(World world, WindowController controller, RaylibRenderer renderer, int maxFrames, double frameSeconds)
    {
        GameplayEvents.GameOver += GameplayEvents_GameOver;
        GameplayEvents.LevelComplete += GameplayEvents_LevelComplete;
        GameplayEvents.GameStarted += GameplayEvents_GameStarted;
        GameplayEvents.Checkpoint += GameplayEvents_Checkpoint;
        try
        {
            RunFrames(world, controller, renderer, maxFrames, frameSeconds);
        }
        finally
        {
            GameplayEvents.GameOver -= GameplayEvents_GameOver;
            GameplayEvents.LevelComplete -= GameplayEvents_LevelComplete;
            GameplayEvents.GameStarted -= GameplayEvents_GameStarted;
            GameplayEvents.Checkpoint -= GameplayEvents_Checkpoint;
        }
    }

    private void RunFrames(World world, WindowController controller, RaylibRenderer renderer, int maxFrames, double frameSeconds)
    {
        long previous = Stopwatch.GetTimestamp();
        long deadline = previous;
        FrameRecord? pending = null;
        for (int frame = 0; frame < maxFrames && !Finished; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            m_starts.Add(start);
            if (pending is FrameRecord last)
            {
                m_frames.Add(last with { Interval = Stopwatch.GetElapsedTime(previous, start).TotalMilliseconds });
            }
            previous = start;
            controller.BeginFrame();
            RL.SetTargetFPS(0);
            pending = Step(world, renderer, frame, start);
            deadline = Pace(deadline, frameSeconds);
        }
        Ended = Stopwatch.GetTimestamp();
        if (pending is FrameRecord final)
        {
            m_frames.Add(final with { Interval = Stopwatch.GetElapsedTime(previous, Ended).TotalMilliseconds });
        }
    }

    /// <summary>The frame that was running at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> timestamp); -1 before the first.</summary>
    public int FrameAt(long timestamp)
    {
        int index = m_starts.BinarySearch(timestamp);
        return index >= 0 ? index : ~index - 1;
    }

    private FrameRecord Step(World world, RaylibRenderer renderer, int frame, long start)
    {
        int uploads = renderer.Textures.Count;
        int collections = GC.CollectionCount(0);
        TimeSpan paused = GC.GetTotalPauseDuration();
        m_event = null;
        world.Step(frame == 0 ? 0f : 1f / 60f, renderer);
        double work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        string? screen = global::UI.ScreenManager.Instance.GetCurrentScreen()?.GetType().Name;
        string? firstShown = screen != null && m_screensSeen.Add(screen) ? screen : null;
        if (firstShown != null)
        {
            Console.WriteLine($"  at frame {frame}: {firstShown} first shown");
        }
        return new FrameRecord(frame, 0, work, renderer.Textures.Count - uploads, GC.CollectionCount(0) - collections,
            (GC.GetTotalPauseDuration() - paused).TotalMilliseconds, firstShown, m_event);
    }

    private static long Pace(long deadline, double frameSeconds)
    {
        long next = deadline + (long)(frameSeconds * Stopwatch.Frequency);
        long now = Stopwatch.GetTimestamp();
        if (next <= now)
        {
            return now;
        }
        double wait = (next - now) / (double)Stopwatch.Frequency;
        if (wait > 0.002)
        {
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
            pilot.LetGo();
        }
    }

    private void GameplayEvents_GameOver()
    {
        if (FirstGameOver < 0)
        {
            FirstGameOver = m_frames.Count;
            m_event = "first game over";
            pilot.Failed();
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

    private void GameplayEvents_GameStarted() => m_event ??= Completed == 0 && FirstGameOver < 0 ? "first start" : null;
}
