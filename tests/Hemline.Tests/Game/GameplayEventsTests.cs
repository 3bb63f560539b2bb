/*
 * Checks the subscription rules of the static GameplayEvents: handler order, duplicates, removal,
 * and changes made during a send. Handlers append to m_calls, so the list shows both who ran and
 * in what order. Listener covers the case of a scene object that subscribes in Awake and
 * unsubscribes in OnDestroy.
 */
using Loom.Objects;

namespace Hemline.Tests.Game;

public sealed class GameplayEventsTests : GameFixture
{
    private readonly List<string> m_calls = new();

    private sealed class Listener : Behaviour
    {
        public List<string>? Calls;

        protected override void Awake() => GameplayEvents.LevelComplete += GameplayEvents_LevelComplete;

        protected override void OnDestroy() => GameplayEvents.LevelComplete -= GameplayEvents_LevelComplete;

        private void GameplayEvents_LevelComplete() => Calls?.Add(Name);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_double_subscription_runs_twice()
    {
        void A() => m_calls.Add("a");
        void B() => m_calls.Add("b");
        BasicDelegate a = A;
        GameplayEvents.Checkpoint += a;
        GameplayEvents.Checkpoint += B;
        GameplayEvents.Checkpoint += a;
        GameplayEvents.SendCheckpointEvent();
        Assert.Equal(["a", "b", "a"], m_calls);
        m_calls.Clear();
        // Removing a handler takes out its last occurrence, so a, b, a becomes a, b.
        GameplayEvents.Checkpoint -= a;
        GameplayEvents.SendCheckpointEvent();
        Assert.Equal(["a", "b"], m_calls);
    }

    [Fact]
    public void Sending_without_subscribers_does_nothing_and_removing_an_absent_handler_changes_nothing()
    {
        GameplayEvents.SendGameOverEvent();
        // This lambda is a new delegate that equals no subscribed one, so the removal finds
        // nothing.
        GameplayEvents.GameOver -= () => m_calls.Add("x");
        GameplayEvents.SendGameOverEvent();
        Assert.Empty(m_calls);
    }

    [Fact]
    public void A_handler_that_changes_the_list_during_a_send_affects_only_later_sends()
    {
        void Late() => m_calls.Add("late");
        void First()
        {
            m_calls.Add("first");
            // Adding builds a new delegate list, while the send in progress goes on with the one
            // it started with. The second send therefore runs First and one Late, and the Late
            // added during it waits for a third.
            GameplayEvents.GameStarted += Late;
        }
        GameplayEvents.GameStarted += First;
        GameplayEvents.SendGameStartedEvent();
        Assert.Equal(["first"], m_calls);
        GameplayEvents.SendGameStartedEvent();
        Assert.Equal(["first", "first", "late"], m_calls);
    }

    [Fact]
    public void A_destroyed_subscriber_no_longer_hears_the_event()
    {
        var first = new SceneObject("first");
        first.SetActive(false);
        // Calls is set while the object is inactive, before activation lets Awake subscribe.
        first.AddComponent<Listener>().Calls = m_calls;
        first.SetActive(true);
        var second = new SceneObject("second");
        second.SetActive(false);
        second.AddComponent<Listener>().Calls = m_calls;
        second.SetActive(true);
        // Destroyed at once rather than at the end of a frame, so OnDestroy has unsubscribed
        // before the event is sent.
        LoomObject.DestroyImmediate(first);
        GameplayEvents.SendLevelCompleteEvent();
        Assert.Equal(["second"], m_calls);
    }
}
