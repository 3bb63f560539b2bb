using System.Diagnostics.CodeAnalysis;

namespace Loom.Objects;

public static class ObjectExtensions
{
    /// <summary>False for null and for objects whose destruction has completed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this LoomObject? obj) => obj is not null && !obj.IsDestroyed;
}
