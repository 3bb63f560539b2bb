/*
 * Checks how a line trail follows a moving needle through game start, checkpoint, restart and
 * level completion. The constructor builds the needle and a trail object parented to a garment,
 * and runs one frame. Tests then send gameplay events, advance time by hand and read points from
 * the line renderer. Sending the start event comes first in each test, since it lays down the
 * initial two points.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Hemline.Tests.Game;

public sealed class StitchTests : GameFixture
{
    private readonly Transform m_needle;
    private readonly Transform m_garment;
    private readonly LineRenderer m_line;

    public StitchTests()
    {
        var needle = new SceneObject("Needle");
        needle.AddComponent<Needle>();
        m_needle = needle.Transform;
        m_needle.Position = new Vector3(1, 0, 1);
        m_garment = new SceneObject("Garment").Transform;
        var trail = new SceneObject("Trail", m_garment);
        m_line = trail.AddComponent<LineRenderer>();
        // Points are read in the garment's space, so expected values must be converted from world
        // positions when the garment is turned.
        m_line.UseWorldSpace = false;
        trail.AddComponent<Stitch>();
        Frames(1);
    }

    [Fact]
    public void A_new_trail_has_two_points_at_the_needle_lifted_along_the_parent_back()
    {
        // The quarter turn makes the garment's back differ from the world's, so an offset taken
        // along the world axis would fail.
        m_garment.Rotation = Rotations.Euler(0, 90, 0);
        GameplayEvents.SendGameStartedEvent();
        Assert.Equal(2, m_line.PositionCount);
        Vector3 expected = m_garment.InverseTransformPoint(m_needle.Position) - new Vector3(0, 0, 0.2f);
        Assert.Equal(expected, m_line.GetPosition(0));
        Assert.Equal(expected, m_line.GetPosition(1));
    }

    [Fact]
    public void A_corner_is_added_every_half_second_and_the_last_point_follows_the_needle()
    {
        GameplayEvents.SendGameStartedEvent();
        for (int i = 0; i < 5; i++)
        {
            m_needle.Position += new Vector3(0, 0, -1);
            Frames(1, 0.25f);
        }
        // Five frames of 0.25 s make 1.25 s, so corners fall at 0.5 s and 1 s: 2 + 2 = 4 points.
        Assert.Equal(4, m_line.PositionCount);
        Assert.Equal(m_needle.Position - new Vector3(0, 0, 0.2f), m_line.GetPosition(3));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 2)]
    public void A_restart_cuts_the_trail_back_to_the_last_checkpoint(bool passedCheckpoint, int expected)
    {
        GameplayEvents.SendGameStartedEvent();
        Frames(2, 0.5f);
        if (passedCheckpoint)
        {
            GameplayEvents.SendCheckpointEvent();
        }
        Frames(6, 0.5f);
        GameplayEvents.SendRestartGameEvent();
        // With a checkpoint, the 2 starting points and 2 corners survive; without one, only the
        // starting 2 do.
        Assert.Equal(expected, m_line.PositionCount);
        m_needle.Position = new Vector3(5, 0, 5);
        Frames(1, 0.1f);
        Assert.Equal(new Vector3(5, 0, 4.8f), m_line.GetPosition(expected - 1));
    }

    [Fact]
    public void A_completed_seam_stays_drawn_until_the_next_start()
    {
        GameplayEvents.SendGameStartedEvent();
        Frames(6, 0.5f);
        int drawn = m_line.PositionCount;
        GameplayEvents.SendLevelCompleteEvent();
        Frames(4, 0.5f);
        Assert.Equal(drawn, m_line.PositionCount);
        GameplayEvents.SendGameStartedEvent();
        Assert.Equal(2, m_line.PositionCount);
    }
}
