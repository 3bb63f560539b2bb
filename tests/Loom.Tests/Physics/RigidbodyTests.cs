/*
 * Checks how a body turns forces into velocity and velocity into position. Forces are added either
 * once by a test or in each physics step by a small behaviour, and Frames advances the world, here
 * by one step of 0.02 s per frame. A force is used up by the step that follows it, and a kinematic
 * body is left where it is.
 */
using System.Numerics;
using Loom.Objects;
using Loom.Physics;

namespace Loom.Tests.Physics;

public sealed class RigidbodyTests : WorldFixture
{
    private sealed class Pusher : Behaviour
    {
        public Rigidbody? Body { get; set; }
        public ForceMode Mode { get; set; }
        public Vector3 Force { get; set; }

        /// <summary>
        /// Body has to be set before the first physics step; the test assigns it before running a
        /// frame.
        /// </summary>
        protected internal override void FixedUpdate() => Body!.AddForce(Force, Mode);
    }

    /// <summary>
    /// Gains for a push of 10 on a mass of 2: Force 10 / 2 * 0.02 = 0.1, Acceleration 10 * 0.02 =
    /// 0.2, Impulse 10 / 2 = 5, VelocityChange 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_push_each_physics_step_changes_velocity_by_its_mode(ForceMode mode, float gainPerStep)
    {
        var obj = new SceneObject("body");
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.Mass = 2f;
        Pusher pusher = obj.AddComponent<Pusher>();
        pusher.Body = body;
        pusher.Mode = mode;
        // Force is still zero during this frame, so it changes nothing and the three counted steps
        // begin after it.
        Frames(1);
        pusher.Force = new Vector3(10f, 0f, 0f);

        Frames(3);

        // Three steps of 0.02 s; the position gathers the velocity of each step after its change.
        Assert.Equal(3f * gainPerStep, body.Velocity.X, 4);
        // With a gain of 0.1 the velocities are 0.1, 0.2 and 0.3, and the position is 0.6 * 0.02 =
        // 0.012.
        Assert.Equal((1f + 2f + 3f) * gainPerStep * 0.02f, obj.Transform.Position.X, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_velocity()
    {
        var obj = new SceneObject("body");
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Velocity = new Vector3(0f, 0f, 4f);
        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);

        Frames(5);

        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        // The velocity set by hand is kept as a value: the impulse does not alter it, and it does
        // not move the body.
        Assert.Equal(new Vector3(0f, 0f, 4f), body.Velocity);
    }

    [Fact]
    public void A_force_counts_for_one_step_only()
    {
        var obj = new SceneObject("body");
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.AddForce(new Vector3(0f, 50f, 0f));

        Frames(4);

        // One step gives 50 * 0.02 = 1 at the default mass. A force that stayed on would reach 4
        // after four steps.
        Assert.Equal(1f, body.Velocity.Y, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_must_be_positive(float mass)
    {
        Rigidbody body = new SceneObject("body").AddComponent<Rigidbody>();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
    }
}
