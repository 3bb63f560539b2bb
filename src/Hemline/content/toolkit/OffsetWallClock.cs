using Loom.Runtime;

namespace Hemline.Content.Toolkit;

/// <summary>
/// The calendar clock of the toolkit scene: another clock (the machine's, in the window) plus
/// an offset that only grows when the scene asks, so "time away" can be shown without waiting.
/// </summary>
public sealed class OffsetWallClock : IWallClock
{
    private readonly IWallClock m_source;

    public OffsetWallClock(IWallClock source)
    {
        ArgumentNullException.ThrowIfNull(source);
        m_source = source;
    }

    /// <summary>How far this clock runs ahead of its source.</summary>
    public TimeSpan Offset { get; set; }

    public DateTime UtcNow => m_source.UtcNow + Offset;

    /// <summary>
    /// Makes the world read an offset clock: the one it reads already, or a new one around it.
    /// </summary>
    /// <remarks>Loading the scene again keeps the offset reached, so the time never runs backwards.</remarks>
    public static OffsetWallClock Install(World world)
    {
        if (world.WallClock is not OffsetWallClock clock)
        {
            clock = new OffsetWallClock(world.WallClock);
            world.WallClock = clock;
        }
        return clock;
    }
}
