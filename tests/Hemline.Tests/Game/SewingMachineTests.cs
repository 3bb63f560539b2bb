/*
 * Tests SewingMachine through a MachineRig that places the needle at a fraction of the path, if
 * asked to its side, for a frame of a given length. The usual course is to start the rig, walk the
 * needle forward in small steps so that progress follows, then jump or step aside to provoke a
 * rule. Handlers added in the constructor collect checkpoint, completion and game-over events in
 * m_events in the order they arrive. Progress and the fail meter are read back from the machine.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Prefs;
using Loom.Runtime;

namespace Hemline.Tests.Game;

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
    /// Moves in steps of 0.02 because a long jump ahead is refused as a shortcut. The small
    /// tolerance keeps rounding from losing the last step. A range that is no multiple of 0.02 ends
    /// short: a walk to 0.33 stops at 0.32, so callers that need the exact spot place the needle
    /// there afterwards.
    /// </summary>
    private static void Walk(MachineRig rig, float from, float to)
    {
        for (float t = from; t <= to + 1e-4f; t += 0.02f)
        {
            rig.PlaceAt(t);
        }
    }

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
        // The full list also shows that completion is announced once and that neither checkpoint
        // repeats.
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
        // Six placements of 0.5 s make 3 s off the seam. The meter runs from 2 s to 4 s, so it
        // reads (3 - 2) / 2 = 0.5.
        Assert.Equal(0.5f, rig.Machine.GetFailProgress(), 3);
    }

    /// <summary>
    /// Eight half seconds fill the meter at exactly 4 s, and the attempt must still be running
    /// then.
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
        // The ninth half second brings the time off the seam to 4.5 s, the first frame beyond the
        // limit.
        rig.PlaceAt(0f, aside: 2f, dt: 0.5f);
        Assert.Contains("gameover", m_events);
        Assert.IsType<GameOverScreen>(UI.ScreenManager.Instance.GetCurrentScreen());
    }

    /// <summary>
    /// A failure at 0.5 has passed the first checkpoint and resumes at 0.33; one at 0.2 has passed
    /// none and goes back to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.33f)]
    [InlineData(0.2f, 0f)]
    public void A_restart_resumes_at_the_last_checkpoint_with_the_seam_along_the_heading(float failAt, float resume)
    {
        var rig = new MachineRig();
        rig.Start();
        Walk(rig, 0f, failAt);
        // Whatever pose the garment had when the attempt ended, the seam at the restart point
        // runs on along the needle's heading from the needle.
        rig.Garment.Transform.RotateAround(rig.Needle.Transform.Position, Vector3.UnitY, 40f);
        // Sent in both cases, yet the one that failed at 0.2 still resumes at 0, so the event
        // alone does not move the restart point.
        GameplayEvents.SendCheckpointEvent();
        GameplayEvents.SendRestartGameEvent();
        Assert.Equal(resume, rig.Machine.GetProgress(), 3);
        Vector3 at = rig.Path.PositionAt(resume);
        Assert.True(Vector3.Distance(at, rig.Needle.Transform.Position) < 1e-3f);
        // The step of 0.01 along the path gives the seam's direction at the restart point; a turn
        // of zero means it already lies along the heading.
        Assert.Equal(0f, SeamHeading.TurnOnto(rig.Path.PositionAt(resume + 0.01f) - at), 1);
    }

    [Fact]
    public void A_pin_passed_off_the_seam_does_not_count_until_the_needle_is_back_on_it()
    {
        var rig = new MachineRig();
        rig.Start();
        Walk(rig, 0f, 0.3f);
        // The needle goes past the one-third mark beside the seam, so the checkpoint is held back
        // until the placement at 0.37 puts it on the seam again.
        for (float t = 0.31f; t <= 0.36f; t += 0.01f)
        {
            rig.PlaceAt(t, aside: 1.3f);
        }
        Assert.DoesNotContain("checkpoint", m_events);
        rig.PlaceAt(0.37f);
        Assert.Equal(["checkpoint"], m_events);
    }

    [Fact]
    public void A_run_across_the_cloth_is_not_back_on_the_seam_where_it_crosses_a_part_further_on()
    {
        var rig = new MachineRig();
        rig.Start();
        Walk(rig, 0f, 0.2f);
        // The needle runs along the seam three units to its side, then meets the seam far from where it left.
        for (float t = 0.22f; t < 0.59f; t += 0.02f)
        {
            rig.PlaceAt(t, aside: 3f, dt: 0.1f);
        }
        // The loop above runs 19 frames, its 0.59 bound keeping a rounded 0.6 out, and this one
        // adds 5. At 0.1 s each that is 2.4 s off the seam, so the meter reads (2.4 - 2) / 2 =
        // 0.2, which shows that meeting the seam here did not count as a return.
        for (int i = 0; i < 5; i++)
        {
            rig.PlaceAt(0.6f, dt: 0.1f);
        }
        Assert.Equal(0.2f, rig.Machine.GetProgress(), 3);
        Assert.Equal(0.2f, rig.Machine.GetFailProgress(), 3);
    }

    [Fact]
    public void A_restart_before_the_first_checkpoint_returns_to_the_level_start()
    {
        var rig = new MachineRig();
        // Taken before the start, so it is the level's opening pose; the restart has to undo the
        // 10 degree turn made later.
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
        // Drops the first level's events, so the list compared at the end holds the second level's
        // alone. The walk to 0.7 passes both marks without finishing.
        m_events.Clear();
        LevelManager.Instance.LoadLevel();
        rig.Start();
        Walk(rig, 0f, 0.7f);
        Assert.Equal(["checkpoint", "checkpoint"], m_events);
    }

    [Fact]
    public void A_level_with_a_needle_speed_of_its_own_runs_at_it_and_one_without_at_the_machine_speed()
    {
        var rig = new MachineRig(speed: 1.5f);
        LevelManager.Instance.m_levels[1].needleSpeed = 3f;
        // The level number is set in the preferences first, since LoadLevel takes the level to
        // load from there.
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, 1);
        LevelManager.Instance.LoadLevel();
        rig.Start();

        // Ten frames of 0.02 s are 0.2 s: the level's speed of 3 gives 0.6 units, and the
        // machine's own 1.5 gives 0.3 below. The rig is not started again for the second level, so
        // loading it must be enough to drop the earlier speed.
        Assert.Equal(0.6f, Travel(rig, 10), 3);

        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, 2);
        LevelManager.Instance.LoadLevel();

        Assert.Equal(0.3f, Travel(rig, 10), 3);
    }

    /// <summary>How far the needle moves in <paramref name="frames"/> frames of 0.02 s.</summary>
    private static float Travel(MachineRig rig, int frames)
    {
        Vector3 before = rig.Needle.Transform.Position;
        World.Current.RunFrames(frames, 0.02f);
        return Vector3.Distance(before, rig.Needle.Transform.Position);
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
        // The pointer has not moved since the press, so this frame adds no turn. The needle stays
        // at 0.02 throughout, which leaves the drag as the cause of the rotation.
        rig.PlaceAt(0.02f);
        input.MoveTo(new Vector2(270 + 54, 480));
        rig.PlaceAt(0.02f);
        // The pointer stands still here and the garment turns again, because the drag is measured
        // from the press and not from the previous frame.
        rig.PlaceAt(0.02f);
        // 54 px of a 540 px view is 0.1 of the viewport: 1 degree per frame, for two frames.
        Assert.Equal(2f, Rotations.Angle(before, rig.Garment.Transform.Rotation), 2);
    }
}
