namespace Loom.Runtime;

/// <summary>Where the world reads the calendar time from.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}
