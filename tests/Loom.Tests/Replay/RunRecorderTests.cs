/*
 * Records a run with a RunRecorder around the fixture's World, then plays the recording into a
 * second world with a RunReplayer and compares what both runs saw. Handlers note frame numbers,
 * input, screen size and time through the static Time, Input and Screen, so the same code observes
 * either world. The notes of the first run are copied before the list is cleared for the replay.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Logging;
using Loom.Replay;
using Loom.Runtime;

namespace Loom.Tests.Replay;

/// <summary>What the recorder keeps of each frame, and how the replayer gives it back.</summary>
public sealed class RunRecorderTests : WorldFixture
{
    /// <summary>
    /// Moves only when a test advances it, so calendar time in a recorded run does not depend on
    /// the machine.
    /// </summary>
    private readonly ManualWallClock m_realClock = new(new DateTime(2026, 12, 25, 8, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void A_frame_that_fails_is_recorded_before_its_error_goes_on()
    {
        RunRecorder recorder = Recorder();
        // Throws at the end of the third frame, after two good ones. The recording must still hold
        // three frames, so that a replay can reach the failure.
        World.AddPhaseHandler(FramePhase.EndOfFrame, _ =>
        {
            if (Time.FrameCount == 3)
            {
                throw new InvalidOperationException("frame 3 fails");
            }
        });
        recorder.Step(0.02f);
        recorder.Step(0.02f);

        Assert.Throws<InvalidOperationException>(() => recorder.Step(0.02f));

        Assert.Equal(3, recorder.Recording.Frames.Count);
    }

    [Fact]
    public void Pauses_from_outside_are_recorded_with_the_next_frame_and_replayed_before_it()
    {
        RunRecorder recorder = Recorder();
        var pauses = new List<(int Frame, bool Paused)>();
        World.App.PauseChanged += paused => pauses.Add((Time.FrameCount, paused));
        recorder.Step(0.02f);
        // Two changes that cancel out still count: the second frame records 2, not 0. With none
        // before the first frame and one before the third, the counts are 0, 2, 1.
        World.SetPaused(true);
        World.SetPaused(false);
        // Longer than the clock allows, so the recorded delta must be the clamped one,
        // Clock.MAXIMUM_DELTA_TIME.
        recorder.Step(0.5f);
        World.SetPaused(true);
        recorder.Step(0.01f);
        List<(int, bool)> recorded = [.. pauses];
        RunRecording recording = recorder.Recording;

        var replay = World.Create(new WorldOptions { LogSinks = [new MemoryLogSink()] });
        pauses.Clear();
        replay.App.PauseChanged += paused => pauses.Add((Time.FrameCount, paused));
        // This test looks at no hashes, so a constant will do for the replayed world's hash.
        var replayer = new RunReplayer(replay, recording, () => 0);
        while (!replayer.Finished)
        {
            replayer.Step();
        }

        Assert.Equal([0, 2, 1], Enumerable.Range(0, 3).Select(i => (int)recording.Frames[i].PauseChanges));
        Assert.Equal(Clock.MAXIMUM_DELTA_TIME, recording.Frames[1].DeltaTime);
        Assert.Equal(recorded, pauses);
    }

    [Fact]
    public void The_replayed_frames_see_the_recorded_input_window_and_calendar_time()
    {
        RunRecorder recorder = Recorder();
        var pointer = new ScriptedInput();
        Input.Source = pointer;
        var seen = new List<(Vector2, int, DateTime)>();
        World.AddPhaseHandler(FramePhase.BeforeUpdate, _ => seen.Add((Input.MousePosition.AsVector2(), Screen.Width, Time.UtcNow)));
        for (int i = 0; i < 25; i++)
        {
            pointer.MoveTo(new Vector2(i * 3f, 100f));
            World.Display.Width = 500 + i;
            // The step of 17 + i ms differs from the frame's 17 ms from the second frame on, so a
            // replay that worked out the time from the deltas would not match.
            m_realClock.Advance(TimeSpan.FromMilliseconds(17 + i));
            recorder.Step(0.017f);
        }
        List<(Vector2, int, DateTime)> recorded = [.. seen];

        var replay = World.Create(new WorldOptions { LogSinks = [new MemoryLogSink()] });
        seen.Clear();
        replay.AddPhaseHandler(FramePhase.BeforeUpdate, _ => seen.Add((Input.MousePosition.AsVector2(), Screen.Width, Time.UtcNow)));
        // Both sides hash the frame count, so the hashes agree only if they are taken on the same
        // frames.
        var replayer = new RunReplayer(replay, recorder.Recording, () => (ulong)Time.FrameCount);
        while (!replayer.Finished)
        {
            replayer.Step();
        }

        Assert.Equal(recorded, seen);
        Assert.Null(replayer.FirstMismatch);
        Assert.Equal(3, replayer.HashesChecked);
    }

    private RunRecorder Recorder()
    {
        var recording = new RunRecording { AppVersion = "test", Seed = 1, Scene = "none", StartWallClockMs = 0, StartData = [] };
        return new RunRecorder(World, recording, () => (ulong)Time.FrameCount, m_realClock);
    }
}
