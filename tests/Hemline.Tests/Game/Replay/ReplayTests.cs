using Loom.Replay;

namespace Hemline.Tests.Game.Replay;

/// <summary>
/// A recorded run of the real game (uneven frame times, drags, a game over and a retry)
/// replays to the same state at every hash and to the same save, and a replay that strays
/// is caught at the first hash after the change.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private const int SEED = 11;

    private readonly ReplayRig m_rig = new();
    private int m_gameOvers;
    private int m_retries;

    [Fact]
    public void A_replay_matches_every_hash_and_writes_the_same_save()
    {
        (RunRecording recording, byte[] recordedSave) = m_rig.Record(SEED, PlayToGameOverAndRetry);
        Assert.Equal(1, m_gameOvers);
        Assert.Equal(1, m_retries);

        (RunReplayer replayer, byte[] replayedSave) = m_rig.Replay(recording);
        (_, byte[] secondSave) = m_rig.Replay(recording);

        Assert.Null(replayer.FirstMismatch);
        Assert.Equal(recording.Hashes.Count, replayer.HashesChecked);
        Assert.Equal(recordedSave, replayedSave);
        Assert.Equal(replayedSave, secondSave);
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(0.6)]
    public void One_changed_input_is_found_at_the_first_hash_after_it(double at)
    {
        (RunRecording recording, _) = m_rig.Record(SEED, PlayToGameOverAndRetry);
        int changed = FirstHeldFrameAfter(recording, (int)(recording.Frames.Count * at));
        RecordedFrame frame = recording.Frames[changed];
        recording.Frames[changed] = frame with { Input = frame.Input with { PointerPosition = frame.Input.PointerPosition + new System.Numerics.Vector2(60f, 0f) } };

        (RunReplayer replayer, _) = m_rig.Replay(recording);

        int firstHashAfter = ((changed / recording.HashInterval) + 1) * recording.HashInterval;
        ReplayMismatch mismatch = Assert.NotNull(replayer.FirstMismatch);
        Assert.Equal(firstHashAfter, mismatch.Frame);
        Assert.Equal(recording.Hashes[firstHashAfter / recording.HashInterval], mismatch.Recorded);
        Assert.NotEqual(mismatch.Recorded, mismatch.Replayed);
    }

    /// <remarks>The sewing game draws nothing at random, so the save is the same; the generator's state is not, and the hash sees it at once.</remarks>
    [Fact]
    public void A_replay_with_another_seed_differs_from_the_first_hash_and_keeps_the_same_save()
    {
        (RunRecording recording, byte[] recordedSave) = m_rig.Record(SEED, PlayToGameOverAndRetry);

        (RunReplayer replayer, byte[] replayedSave) = m_rig.Replay(recording, seed: SEED + 1);

        Assert.Equal(0, Assert.NotNull(replayer.FirstMismatch).Frame);
        Assert.Equal(recordedSave, replayedSave);
    }

    public void Dispose() => m_rig.Dispose();

    private static int FirstHeldFrameAfter(RunRecording recording, int start)
    {
        for (int i = start; i < recording.Frames.Count; i++)
        {
            if (recording.Frames[i].Input.PointerHeld)
            {
                return i;
            }
        }
        throw new InvalidOperationException("the recording holds no drag after frame " + start);
    }

    private void PlayToGameOverAndRetry(RecordingSession run)
    {
        GameplayEvents.GameOver += () => m_gameOvers++;
        GameplayEvents.RestartedGame += () => m_retries++;
        run.Frames(30);
        run.Space();
        run.Frames(150);
        run.Drag(120f, 40);
        run.Until(() => m_gameOvers > 0, 1200, "a game over");
        run.Input.Release();
        run.Frames(60);
        run.Space();
        run.Until(() => m_retries > 0, 120, "the retry");
        run.Frames(150);
        run.Drag(-30f, 30);
        run.Frames(60);
        run.Input.Release();
        run.Frames(30);
    }
}
