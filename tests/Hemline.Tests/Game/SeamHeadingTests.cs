/*
 * Checks the signed angle from SeamHeading.TurnOnto twice, against expected degrees and by
 * applying it as a rotation, so that a wrong sign or axis shows up.
 */
using System.Numerics;
using Loom.Maths;

namespace Hemline.Tests.Game;

public sealed class SeamHeadingTests
{
    /// <summary>
    /// In the last case the direction is opposite to the heading, where 180 and -180 are the same
    /// turn; the expected sign is negative.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, -1f, -45f)]
    [InlineData(-1f, -1f, 45f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, -180f)]
    public void The_turn_about_down_lays_the_direction_along_the_heading(float x, float z, float expected)
    {
        float error = SeamHeading.TurnOnto(new Vector3(x, 0f, z));
        Assert.Equal(expected, error, 3);
        // Turning by the error about (0, -1, 0) must bring the target onto the heading (0, 0, -1).
        Vector3 turned = Vector3.Transform(Vector3.Normalize(new Vector3(x, 0f, z)), Rotations.AngleAxis(error, new Vector3(0f, -1f, 0f)));
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), turned) < 1e-4f, turned.ToString());
    }
}
