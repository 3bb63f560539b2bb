using Loom.Inputs;
using Loom.Runtime;

namespace Loom.Replay;

/// <summary>
/// Plays a recording back into a world, frame for frame, through the input seam: each frame
/// gets the recorded delta time, input, window, calendar time and outside pauses, and every
/// recorded state hash is checked.
/// </summary>
/// <remarks>Create it before the scene loads, as the recorder was.</remarks>
public sealed class RunReplayer : IInputSource, IFrameDriver
{
    private readonly World m_world;
    private readonly Func<ulong> m_stateHash;
    private readonly ManualWallClock m_clock;
    private InputSnapshot m_input;
    private int m_frame;
    private bool m_started;

    public RunReplayer(World world, RunRecording recording, Func<ulong> stateHash)
    {
        m_world = world;
        Recording = recording;
        m_stateHash = stateHash;
        m_clock = new ManualWallClock(DateTime.UnixEpoch.AddMilliseconds(recording.StartWallClockMs));
        world.WallClock = m_clock;
    }

    public RunRecording Recording { get; }

    /// <summary>Frames replayed so far.</summary>
    public int Frame => m_frame;

    public bool Finished => m_frame >= Recording.Frames.Count;

    public bool FollowsWindow => false;

    public int HashesChecked { get; private set; }

    /// <summary>The first hash that differed; null while every one matched.</summary>
    public ReplayMismatch? FirstMismatch { get; private set; }

    /// <summary>Runs the next recorded frame with its recorded time; the real <paramref name="elapsed"/> plays no part.</summary>
    public void Step(float elapsed, IFrameRenderer? renderer = null) => Step(renderer);

    /// <summary>Runs the next recorded frame.</summary>
    public void Step(IFrameRenderer? renderer = null)
    {
        if (Finished)
        {
            throw new InvalidOperationException("The recording has no frames left to replay.");
        }
        if (!m_started)
        {
            m_started = true;
            m_world.Input.Source = this;
            Check(0);
        }
        RecordedFrame frame = Recording.Frames[m_frame];
        for (int i = 0; i < frame.PauseChanges; i++)
        {
            m_world.SetPaused(!m_world.App.IsPaused);
        }
        m_world.Display.Width = frame.Window.Width;
        m_world.Display.Height = frame.Window.Height;
        m_world.App.IsFocused = frame.Window.Focused;
        m_clock.UtcNow = DateTime.UnixEpoch.AddMilliseconds(frame.WallClockMs);
        m_input = frame.Input;
        m_world.Step(frame.DeltaTime, renderer);
        m_frame++;
        if (m_frame % Recording.HashInterval == 0)
        {
            Check(m_frame / Recording.HashInterval);
        }
    }

    public InputSnapshot Poll() => m_input;

    private void Check(int index)
    {
        if (index >= Recording.Hashes.Count)
        {
            return;
        }
        ulong replayed = m_stateHash();
        HashesChecked++;
        if (FirstMismatch == null && replayed != Recording.Hashes[index])
        {
            FirstMismatch = new ReplayMismatch(Recording.FrameOfHash(index), Recording.Hashes[index], replayed);
        }
    }
}
