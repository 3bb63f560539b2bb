using System.Numerics;

namespace Hemline;

/// <summary>
/// Angles on the table, seen from above: how far the garment must turn about (0, −1, 0) to lay
/// a direction along the needle's fixed heading, world back (0, 0, −1).
/// </summary>
public static class SeamHeading
{
    /// <summary>The needle's fixed heading.</summary>
    public static readonly Vector3 Heading = new(0f, 0f, -1f);

    /// <summary>The axis the garment turns about when the player steers.</summary>
    public static readonly Vector3 TurnAxis = new(0f, -1f, 0f);

    /// <summary>
    /// The degrees, in (−180, 180], to turn about <see cref="TurnAxis"/> so that
    /// <paramref name="toward"/> lies along <see cref="Heading"/>: a turn about −y by θ takes θ
    /// off a direction's angle atan2(x, z). A direction without length needs no turn.
    /// </summary>
    public static float TurnOnto(Vector3 toward)
    {
        if (toward.X * toward.X + toward.Z * toward.Z < 1e-8f)
        {
            return 0f;
        }
        float angle = MathF.Atan2(toward.X, toward.Z);
        float wanted = MathF.Atan2(Heading.X, Heading.Z);
        float error = (angle - wanted) * (180f / MathF.PI);
        return ((error % 360f) + 540f) % 360f - 180f;
    }
}
