namespace Loom;

/// <summary>The machine's clock; the one place Loom reads it.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
