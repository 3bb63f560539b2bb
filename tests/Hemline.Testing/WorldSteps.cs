using Loom.Runtime;

namespace Hemline.Testing;

/// <summary>Steps a world frame by frame until something happens, failing the test when it does not.</summary>
public static class WorldSteps
{
    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test, naming <paramref name="what"/>, after <paramref name="maxFrames"/>.</summary>
    /// <returns>The frames it took.</returns>
    public static int Until(this World world, Func<bool> condition, int maxFrames, string what, float dt = 1f / 60f) =>
        world.RunUntil(condition, maxFrames, dt) ?? throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames");
}
