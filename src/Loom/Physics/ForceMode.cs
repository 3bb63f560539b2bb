namespace Loom.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step: Δv = F / mass × step.</summary>
    Force,

    /// <summary>An acceleration applied over the next physics step, whatever the mass: Δv = a × step.</summary>
    Acceleration,

    /// <summary>An instant push: Δv = F / mass, at once.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass: Δv = F, at once.</summary>
    VelocityChange,
}
