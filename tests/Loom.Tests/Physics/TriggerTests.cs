/*
 * Checks when entering a trigger is reported, to whom, and how often. Each object gets a collider
 * and a Listener that writes down the names it is told, so the lists show both who heard and how
 * many times. An entry is reported once when an overlap begins, and again only after the pair has
 * been apart during a step. Colliders in 2D and 3D are kept apart, and the "2D " prefix shows
 * which handler was called.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Physics;

namespace Loom.Tests.Physics;

public sealed class TriggerTests : WorldFixture
{
    private sealed class Listener : Behaviour, ITriggerEnterHandler, ITriggerEnter2DHandler
    {
        public List<string> Heard { get; } = new();

        public void OnTriggerEnter(Collider other) => Heard.Add(other.Name);

        public void OnTriggerEnter2D(Collider2D other) => Heard.Add("2D " + other.Name);
    }

    private static (T Collider, Listener Listener) Make<T>(string name, Vector3 position) where T : Component, new()
    {
        var obj = new SceneObject(name);
        // Placed before the collider is added, so the collider never exists at the origin by
        // accident.
        obj.Transform.Position = position;
        return (obj.AddComponent<T>(), obj.AddComponent<Listener>());
    }

    [Fact]
    public void A_body_moving_into_a_trigger_is_reported_to_both_objects_once()
    {
        (BoxCollider zone, Listener zoneHears) = Make<BoxCollider>("zone", Vector3.Zero);
        zone.IsTrigger = true;
        (SphereCollider ball, Listener ballHears) = Make<SphereCollider>("ball", new Vector3(-3f, 0f, 0f));
        Rigidbody body = ball.SceneObject.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(10f, 0f, 0f);

        // The ball covers 10 * 0.02 = 0.2 per step, so it is near x = -2 after five frames and
        // still clear of the zone.
        Frames(5);
        Assert.Empty(zoneHears.Heard);
        Frames(20);

        // By now the ball is near x = 2, having crossed the zone over many steps, yet each side
        // heard a single entry.
        Assert.Equal(["ball"], zoneHears.Heard);
        Assert.Equal(["zone"], ballHears.Heard);
    }

    [Fact]
    public void Leaving_and_coming_back_reports_a_second_entry()
    {
        (BoxCollider zone, Listener hears) = Make<BoxCollider>("zone", Vector3.Zero);
        zone.IsTrigger = true;
        (SphereCollider ball, _) = Make<SphereCollider>("ball", Vector3.Zero);

        Frames(1);
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        // This frame lets the world see the pair apart. Moving out and back without it would look
        // like one unbroken overlap.
        Frames(1);
        ball.Transform.Position = Vector3.Zero;
        // Three frames inside add one report, not three.
        Frames(3);

        Assert.Equal(["ball", "ball"], hears.Heard);
    }

    [Fact]
    public void Two_solid_colliders_and_colliders_of_one_object_report_nothing_to_each_other()
    {
        (_, Listener a) = Make<BoxCollider>("a", Vector3.Zero);
        (_, Listener b) = Make<BoxCollider>("b", new Vector3(0.5f, 0f, 0f));
        // The trigger sphere shares its object with a solid box it overlaps, which must not count
        // as a meeting.
        SphereCollider own = a.SceneObject.AddComponent<SphereCollider>();
        own.IsTrigger = true;

        Frames(3);

        // Only the trigger sphere on "a" meets "b"; the two solid boxes, and the sphere with its own box, say nothing.
        Assert.Equal(["a"], b.Heard);
        Assert.Equal(["b"], a.Heard);
    }

    [Fact]
    public void A_disabled_handler_hears_nothing_and_a_switched_off_collider_takes_no_part()
    {
        (BoxCollider zone, Listener hears) = Make<BoxCollider>("zone", Vector3.Zero);
        zone.IsTrigger = true;
        hears.Enabled = false;
        (SphereCollider ball, Listener ballHears) = Make<SphereCollider>("ball", Vector3.Zero);
        ball.Enabled = false;

        Frames(2);
        Assert.Empty(ballHears.Heard);
        // The ball already sits inside the zone, so switching it on counts as an entry without any
        // movement.
        ball.Enabled = true;
        Frames(1);

        // The pair was reported, as the ball heard it; the zone's own listener missed it because
        // it is disabled.
        Assert.Empty(hears.Heard);
        Assert.Equal(["zone"], ballHears.Heard);
    }

    [Fact]
    public void Two_dimensional_colliders_meet_only_each_other_in_the_xy_plane()
    {
        (BoxCollider2D zone, Listener hears) = Make<BoxCollider2D>("zone", Vector3.Zero);
        zone.IsTrigger = true;
        zone.Size = new Vector2(2f, 2f);
        // The zone reaches 1 along x, so this gap of 0.6 is more than the circle's default radius.
        Make<CircleCollider2D>("far", new Vector3(1.6f, 0f, 0f));
        // A gap of 0.4 is within that radius, and the distance of 50 along z does not count in 2D.
        Make<CircleCollider2D>("near", new Vector3(1.4f, 0f, 50f));
        Make<SphereCollider>("ball", Vector3.Zero);

        Frames(2);

        Assert.Equal(["2D near"], hears.Heard);
    }

    [Fact]
    public void A_turned_2D_box_overlaps_by_its_turned_corner()
    {
        (BoxCollider2D zone, Listener hears) = Make<BoxCollider2D>("zone", Vector3.Zero);
        zone.IsTrigger = true;
        (CircleCollider2D dot, _) = Make<CircleCollider2D>("dot", new Vector3(0.65f, 0f, 0f));
        // The dot starts at 0.65 - 0.01 = 0.64, just outside the unturned box.
        dot.Radius = 0.01f;

        Frames(1);
        Assert.Empty(hears.Heard);
        // Turned by 45 degrees, the box points a corner along x and reaches 1.414 times as far,
        // past the dot.
        zone.Transform.Rotation = Rotations.Euler(0f, 0f, 45f);
        Frames(1);

        Assert.Equal(["2D dot"], hears.Heard);
    }
}
