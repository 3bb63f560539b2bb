using Loom.Runtime;

namespace Loom.Replay;

/// <summary>
/// Steps a world frame by frame and writes down everything from outside each frame used: the
/// delta time, the polled input, the window, the calendar time and pauses from outside, plus
/// a state hash every <see cref="RunRecording.HashInterval"/> frames.
/// </summary>
/// <remarks>
/// Create it before the scene loads: from then on the world reads the calendar time from a
/// clock that moves once per frame, so a replay reads the same times.
/// </remarks>
public sealed class RunRecorder : IFrameDriver
{
    /// <summary>Two hours at 60 frames a second; a longer run stops adding frames (see <see cref="Full"/>).</summary>
    public const int MAX_FRAMES = 2 * 60 * 60 * 60;

    private readonly World m_world;
    private readonly Func<ulong> m_stateHash;
    private readonly IWallClock m_realClock;
    private readonly ManualWallClock m_clock;
    private byte m_pauses;
    private bool m_started;

    public RunRecorder(World world, RunRecording recording, Func<ulong> stateHash, IWallClock realClock)
    {
        m_world = world;
        Recording = recording;
        m_stateHash = stateHash;
        m_realClock = realClock;
        m_clock = new ManualWallClock(DateTime.UnixEpoch.AddMilliseconds(recording.StartWallClockMs));
        world.WallClock = m_clock;
        world.App.PauseChanged += App_PauseChanged;
    }

    public RunRecording Recording { get; }

    /// <summary>True once the run outlasted <see cref="MAX_FRAMES"/>: later frames are not kept.</summary>
    public bool Full => Recording.Frames.Count >= MAX_FRAMES;

    public bool Finished => false;

    public bool FollowsWindow => true;

    /// <summary>Runs one frame of <paramref name="elapsed"/> real seconds and records it.</summary>
    public void Step(float elapsed, IFrameRenderer? renderer = null)
    {
        if (!m_started)
        {
            m_started = true;
            Recording.Hashes.Add(m_stateHash());
        }
        long now = (long)(m_realClock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        m_clock.UtcNow = DateTime.UnixEpoch.AddMilliseconds(now);
        float dt = Math.Clamp(elapsed, 0f, Clock.MAXIMUM_DELTA_TIME);
        try
        {
            m_world.Step(dt, renderer);
        }
        catch
        {
            // A frame that fails is kept too, before anything further out writes the recording: a replay must reach the error.
            Add(new RecordedFrame(dt, m_world.Input.Current, Window(), now, m_pauses));
            throw;
        }
        Add(new RecordedFrame(dt, m_world.Input.Current, Window(), now, m_pauses));
        if (!Full && Recording.Frames.Count % Recording.HashInterval == 0)
        {
            Recording.Hashes.Add(m_stateHash());
            m_world.Spans?.End("state hash");
        }
    }

    private FrameWindow Window() => new(m_world.Display.Width, m_world.Display.Height, m_world.App.IsFocused);

    private void Add(RecordedFrame frame)
    {
        if (Full)
        {
            return;
        }
        Recording.Frames.Add(frame);
        m_pauses = 0;
    }

    private void App_PauseChanged(bool paused)
    {
        // A pause the game asks for inside a frame comes back by itself in a replay.
        if (!m_world.InFrame)
        {
            m_pauses++;
        }
    }
}
