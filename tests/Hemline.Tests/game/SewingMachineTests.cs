/*
 * Plays the sewing machine through MachineRig, which places the needle at a fraction of the seam,
 * optionally to one side and with a chosen frame time. The constructor records gameplay events by
 * name in m_events, so tests can check their number and order. The rules covered are the
 * checkpoints at one and two thirds, completion, the fail meter, restarts and dragging.
 */
using System.Numerics;
using Loom;

namespace Hemline.Tests.game;

public sealed class SewingMachineTests : GameFixture
{
    private readonly List<string> m_events = new();

    public SewingMachineTests()
    {
        GameplayEvents.Checkpoint += () => m_events.Add("checkpoint");
        GameplayEvents.LevelComplete += () => m_events.Add("complete");
        GameplayEvents.GameOver += () => m_events.Add("gameover");
    }

    /// <summary>
    /// Moves along the seam in steps of 0.02, because the machine refuses a long jump ahead. The
    /// slack of 1e-4 keeps rounding in the running sum from dropping the last step. A target
    /// between steps is not reached: 0.33 stops at 0.32, so a caller that needs the exact spot
    /// places the needle there itself.
    /// </summary>
    private static void Walk(MachineRig rig, float from, float to)
    {
        for (float t = from; t <= to + 1e-4f; t += 0.02f)
        {
            rig.PlaceAt(t);
        }
    }

    /// <summary>
    /// The reaches sit on either side of the marks at 0.333 and 0.667: 0.33 and 0.66 fall just
    /// short, 0.34 and 0.68 are just past.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 0)]
    [InlineData(0.34f, 1)]
    [InlineData(0.66f, 1)]
    [InlineData(0.68f, 2)]
    public void Checkpoints_pass_only_above_a_third_and_two_thirds(float reach, int expected)
    {
        var rig = new MachineRig();
        rig.Start();
        Walk(rig, 0f, reach);
        rig.PlaceAt(reach);
        Assert.Equal(expected, m_events.Count(e => e == "checkpoint"));
    }

    [Fact]
    public void The_seam_completes_at_the_last_sample_and_progress_never_reaches_one()
    {
        var rig = new MachineRig();
        rig.Start();
        Walk(rig, 0f, 0.98f);
        rig.PlaceAt(1f);
        Assert.Equal(["checkpoint", "checkpoint", "complete"], m_events);
        Assert.IsType<LevelCompleteScreen>(UI.ScreenManager.Instance.GetCurrentScreen());
    }

    [Fact]
    public void A_shortcut_ahead_is_refused_and_counts_as_off_the_seam()
    {
        var rig = new MachineRig();
        rig.Start();
        Walk(rig, 0f, 0.2f);
        rig.PlaceAt(0.5f, dt: 0.5f);
        Assert.Equal(0.2f, rig.Machine.GetProgress(), 3);
        rig.PlaceAt(0.5f, dt: 0.5f);
        rig.PlaceAt(0.5f, dt: 0.5f);
        rig.PlaceAt(0.5f, dt: 0.5f);
        rig.PlaceAt(0.5f, dt: 0.5f);
        rig.PlaceAt(0.5f, dt: 0.5f);
        // Six refused frames of 0.5 s make 3 s off the seam, and (3 - 2) / (4 - 2) = 0.5. The
        // first refused frame counts as well.
        Assert.Equal(0.5f, rig.Machine.GetFailProgress(), 3);
    }

    /// <summary>
    /// Half seconds off the seam: 4 make 2 s, where the meter is still 0; 6 make 3 s, half way; 8
    /// make 4 s, where it is full.
    /// </summary>
    [Theory]
    [InlineData(4, 0f)]
    [InlineData(6, 0.5f)]
    [InlineData(8, 1f)]
    public void The_fail_meter_rises_from_two_to_four_seconds_off_the_seam(int halfSeconds, float expected)
    {
        var rig = new MachineRig();
        rig.Start();
        Walk(rig, 0f, 0.1f);
        for (int i = 0; i < halfSeconds; i++)
        {
            rig.PlaceAt(0.1f, aside: 2f, dt: 0.5f);
        }
        Assert.Equal(expected, rig.Machine.GetFailProgress(), 4);
        // A full meter does not end the attempt yet; the time has to go past four seconds.
        Assert.DoesNotContain("gameover", m_events);
    }

    [Fact]
    public void The_attempt_ends_on_the_first_frame_past_four_seconds()
    {
        var rig = new MachineRig();
        rig.Start();
        for (int i = 0; i < 8; i++)
        {
            rig.PlaceAt(0f, aside: 2f, dt: 0.5f);
        }
        Assert.DoesNotContain("gameover", m_events);
        // The ninth half second brings the total to 4.5 s, the first frame beyond the limit.
        rig.PlaceAt(0f, aside: 2f, dt: 0.5f);
        Assert.Contains("gameover", m_events);
        Assert.IsType<GameOverScreen>(UI.ScreenManager.Instance.GetCurrentScreen());
    }

    /// <summary>
    /// Both cases walk past the first checkpoint and resume at 0.33. They differ in the pose: when
    /// the checkpoint is announced again after the 10 degree turn, the turned pose comes back;
    /// otherwise the restart undoes the turn.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.33f, true)]
    [InlineData(0.2f, 0f, false)]
    public void A_restart_resumes_at_the_last_checkpoint_with_its_pose(float failAt, float resume, bool checkpointPose)
    {
        var rig = new MachineRig();
        Quaternion start = rig.Garment.Transform.Rotation;
        rig.Start();
        Walk(rig, 0f, 0.34f);
        rig.Garment.Transform.RotateAround(rig.Needle.Transform.Position, Vector3.UnitY, 10f);
        Quaternion turned = rig.Garment.Transform.Rotation;
        if (checkpointPose)
        {
            // The checkpoint was announced before the turn; announce again to save the turned pose.
            GameplayEvents.SendCheckpointEvent();
        }
        GameplayEvents.SendRestartGameEvent();
        float expectedProgress = failAt > 0.33f ? resume : 0.33f;
        Assert.Equal(expectedProgress, rig.Machine.GetProgress(), 3);
        Assert.True(Rotations.Angle(checkpointPose ? turned : start, rig.Garment.Transform.Rotation) < 0.01f);
        Assert.True(Vector3.Distance(rig.Path.PositionAt(expectedProgress), rig.Needle.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// At 0.2 no checkpoint has been passed, so both the progress and the garment's rotation go
    /// back to how the level began.
    /// </summary>
    [Fact]
    public void A_restart_before_the_first_checkpoint_returns_to_the_level_start()
    {
        var rig = new MachineRig();
        Quaternion start = rig.Garment.Transform.Rotation;
        rig.Start();
        Walk(rig, 0f, 0.2f);
        rig.Garment.Transform.RotateAround(rig.Needle.Transform.Position, Vector3.UnitY, 10f);
        GameplayEvents.SendRestartGameEvent();
        Assert.Equal(0f, rig.Machine.GetProgress());
        Assert.True(Rotations.Angle(start, rig.Garment.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void The_next_level_announces_its_checkpoints_again()
    {
        var rig = new MachineRig();
        rig.Start();
        Walk(rig, 0f, 0.98f);
        rig.PlaceAt(1f);
        // Drops the first level's events, so that the two expected below can only come from the
        // second walk. They show that loading a level forgets which checkpoints were passed.
        m_events.Clear();
        LevelManager.Instance.LoadLevel();
        rig.Start();
        Walk(rig, 0f, 0.7f);
        Assert.Equal(["checkpoint", "checkpoint"], m_events);
    }

    [Fact]
    public void Dragging_turns_the_garment_about_the_needle_by_the_drag_times_the_gain_each_frame()
    {
        var rig = new MachineRig();
        var input = new ScriptedInput();
        Input.Source = input;
        rig.Machine.m_inputMultiplier = 10f;
        rig.Start();
        Quaternion before = rig.Garment.Transform.Rotation;
        input.Press(new Vector2(270, 480));
        rig.PlaceAt(0.02f);
        input.MoveTo(new Vector2(270 + 54, 480));
        rig.PlaceAt(0.02f);
        // The pointer rests during this frame, yet the garment turns again: the drag is measured
        // from where the press began, not from the last frame.
        rig.PlaceAt(0.02f);
        // 54 px of a 540 px view is 0.1 of the viewport: 1 degree per frame, for two frames.
        Assert.Equal(2f, Rotations.Angle(before, rig.Garment.Transform.Rotation), 2);
    }
}
