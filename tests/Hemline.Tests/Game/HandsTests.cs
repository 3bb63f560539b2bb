/*
 * Checks the slide of the hands along z that a game start sets off, and how a level completion
 * cuts it short and hides them. Tests send the events directly and step frames of 0.125 s, so
 * positions come out exact.
 */
using System.Numerics;
using Loom.Objects;

namespace Hemline.Tests.Game;

public sealed class HandsTests : GameFixture
{
    private readonly Hands m_hands;

    public HandsTests()
    {
        m_hands = new SceneObject("Hands").AddComponent<Hands>();
        m_hands.Transform.Position = new Vector3(1, 0, 2);
        // Sets the frame time that the first step of a slide uses when an event is sent between
        // frames.
        Frames(1, 0.125f);
    }

    [Fact]
    public void The_slide_covers_three_units_in_four_frames_of_an_eighth_of_a_second()
    {
        // The start arrives inside a frame of 0.125 s, whose step is the slide's first.
        GameplayEvents.SendGameStartedEvent();
        var seen = new List<float> { m_hands.Transform.Position.Z - 2f };
        for (int i = 0; i < 4; i++)
        {
            Frames(1, 0.125f);
            seen.Add(m_hands.Transform.Position.Z - 2f);
        }
        // Three units in half a second are 0.75 per frame; the repeated 3 shows that the slide
        // stops there.
        Assert.Equal([0.75f, 1.5f, 2.25f, 3f, 3f], seen);
    }

    [Fact]
    public void A_completion_during_the_slide_puts_the_hands_at_its_end_and_hides_them()
    {
        GameplayEvents.SendGameStartedEvent();
        Frames(1, 0.125f);
        GameplayEvents.SendLevelCompleteEvent();
        Assert.False(m_hands.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 0, 5), m_hands.Transform.Position);
        Frames(5, 0.125f);
        Assert.Equal(new Vector3(1, 0, 5), m_hands.Transform.Position);
    }

    [Fact]
    public void The_next_start_slides_from_where_the_last_level_left_the_hands()
    {
        GameplayEvents.SendGameStartedEvent();
        Frames(5, 0.125f);
        GameplayEvents.SendLevelCompleteEvent();
        GameplayEvents.SendGameStartedEvent();
        Assert.True(m_hands.SceneObject.ActiveSelf);
        Frames(5, 0.125f);
        // Two slides of 3 units from z = 2: the first ends at 5, the second at 8.
        Assert.Equal(new Vector3(1, 0, 8), m_hands.Transform.Position);
    }
}
