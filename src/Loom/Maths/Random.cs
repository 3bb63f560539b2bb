using System.Numerics;
using Loom.Runtime;

namespace Loom.Maths;

/// <summary>The world's random generator: seed it with <see cref="InitState"/> to replay a run.</summary>
public static class Random
{
    /// <summary>A digest of the generator's state, for state hashes of a replay.</summary>
    public static ulong StateDigest => World.Current.Random.StateDigest;

    public static void InitState(int seed) => World.Current.Random.InitState(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => World.Current.Random.Value;

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    public static Vector3 InsideUnitSphere => World.Current.Random.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => World.Current.Random.InsideUnitCircle;
}
