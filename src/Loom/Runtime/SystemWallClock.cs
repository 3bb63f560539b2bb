namespace Loom.Runtime;

/// <summary>The machine's clock; the one place Loom reads it.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The one place the machine's clock is read; everything else asks IWallClock.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
