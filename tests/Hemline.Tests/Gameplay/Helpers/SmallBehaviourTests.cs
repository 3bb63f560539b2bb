/*
 * Tests three small components: a trigger that raises an event, a timer that destroys its object,
 * and a relay that passes a call on to an event. The trigger and the timer are set up on an
 * inactive object, which is switched on once their fields are ready. Time moves only by stepping
 * frames, so the results do not depend on the real clock.
 */
using System.Numerics;
using Loom.Objects;
using Loom.Physics;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Helpers;

public sealed class SmallBehaviourTests : GameFixture
{
    [Fact]
    public void ExecuteWhenTriggered_raises_its_event_for_3D_and_2D_entries()
    {
        var zone = new SceneObject("zone");
        zone.SetActive(false);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        ExecuteWhenTriggered trigger = zone.AddComponent<ExecuteWhenTriggered>();
        int raised = 0;
        trigger.m_events.AddListener(() => raised++);
        zone.SetActive(true);

        // Ball and disc start 5 units away, so the first two frames must raise nothing.
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        ball.AddComponent<SphereCollider>();
        var disc = new SceneObject("disc");
        disc.Transform.Position = new Vector3(-5f, 0f, 0f);
        disc.AddComponent<CircleCollider2D>();
        Frames(2);
        Assert.Equal(0, raised);

        ball.Transform.Position = Vector3.Zero;
        Frames(1);
        Assert.Equal(1, raised);
        disc.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        // The disc stays inside for three frames and the ball has not left, yet the count grows by
        // one: staying does not raise the event again.
        Frames(3);

        Assert.Equal(2, raised);
    }

    /// <summary>
    /// 0.5 s at 0.02 s a frame is 25 frames, so the object is alive after 24. A kill time of 0
    /// still leaves it alive until the first frame has run.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 24, 25)]
    [InlineData(0f, 0, 1)]
    public void KillMePlease_destroys_its_object_after_the_kill_time(float killTime, int aliveAfter, int goneAfter)
    {
        var obj = new SceneObject("doomed");
        obj.SetActive(false);
        obj.AddComponent<KillMePlease>().m_killTime = killTime;
        obj.SetActive(true);

        Frames(aliveAfter, 0.02f);
        Assert.True(obj.IsAlive());
        Frames(goneAfter - aliveAfter, 0.02f);

        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void KillMePlease_counts_down_while_its_object_is_switched_off()
    {
        var obj = new SceneObject("doomed");
        obj.SetActive(false);
        obj.AddComponent<KillMePlease>().m_killTime = 0.1f;
        obj.SetActive(true);
        // The countdown began on activation and must outlive this; ten frames make 0.2 s, twice
        // the kill time.
        obj.SetActive(false);

        Frames(10, 0.02f);

        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void EventPropagator_raises_its_event()
    {
        EventPropagator relay = new SceneObject("relay").AddComponent<EventPropagator>();
        int raised = 0;
        relay.m_event.AddListener(() => raised++);

        relay.PropagateEvent();
        relay.PropagateEvent();

        Assert.Equal(2, raised);
    }
}
