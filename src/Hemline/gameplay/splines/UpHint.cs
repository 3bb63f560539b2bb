using System.Numerics;
using Loom.Objects;

namespace LorvexGameplay;

/// <summary>The up hint for facing along a spline, taken from an object's own axes.</summary>
/// <remarks>The direction enumerations of the placer and of pattern movement share these values.</remarks>
internal static class UpHint
{
    public const int UP = 0;
    public const int DOWN = 1;
    public const int FORWARD = 2;
    public const int BACKWARD = 3;
    public const int LEFT = 4;
    public const int RIGHT = 5;

    /// <summary>The axis of <paramref name="transform"/> that <paramref name="direction"/> names; zero for any other value.</summary>
    public static Vector3 Of(Transform transform, int direction) => direction switch
    {
        UP => transform.Up,
        DOWN => -transform.Up,
        FORWARD => transform.Forward,
        BACKWARD => -transform.Forward,
        LEFT => -transform.Right,
        RIGHT => transform.Right,
        _ => Vector3.Zero,
    };
}
