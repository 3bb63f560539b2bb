/*
 * Compares Rotations.Lerp and Mathf.Lerp with the runtime's own blends, within small tolerances
 * because rounding differs. Rotations are compared by the angle between them, since a quaternion
 * and its negative describe the same rotation.
 */
using System.Numerics;
using Loom.Maths;

namespace Loom.Tests.Maths;

/// <summary>Loom's blends give what System.Numerics' give, up to the rounding they avoid fusing.</summary>
public sealed class LerpTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 90f, 30f, 0f, 0.25f)]
    [InlineData(10f, 20f, 30f, -170f, 5f, 60f, 0.5f)]
    [InlineData(27.7f, 0f, 0f, 24.6f, 0f, 0f, 1f)]
    [InlineData(0f, 179f, 0f, 0f, -179f, 0f, 0.7f)]
    public void A_blend_is_the_runtimes_blend(float ax, float ay, float az, float bx, float by, float bz, float t)
    {
        Quaternion a = Rotations.Euler(ax, ay, az);
        Quaternion b = Rotations.Euler(bx, by, bz);
        Assert.True(Rotations.Angle(Quaternion.Lerp(a, b, t), Rotations.Lerp(a, b, t)) < 0.01f);
        // Negating b keeps the rotation but flips the sign of the dot product, so this checks that
        // the blend takes the shorter way round.
        Assert.True(Rotations.Angle(Rotations.Lerp(a, b, t), Rotations.Lerp(a, -b, t)) < 0.01f);
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        Assert.True(Vector3.Distance(Vector3.Lerp(from, to, t), Mathf.Lerp(from, to, t)) < 1e-4f);
    }

    /// <summary>
    /// Fractions outside 0 to 1 must act like the nearest end: -0.5 gives the start and 1.5 the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void The_fraction_is_clamped(float t, float clamped)
    {
        Quaternion b = Rotations.Euler(0f, 90f, 0f);
        Assert.True(Rotations.Angle(Rotations.Lerp(Quaternion.Identity, b, clamped), Rotations.Lerp(Quaternion.Identity, b, t)) < 0.01f);
        Assert.Equal(Vector3.UnitX * clamped, Mathf.Lerp(Vector3.Zero, Vector3.UnitX, t));
    }
}
