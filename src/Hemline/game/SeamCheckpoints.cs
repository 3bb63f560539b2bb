namespace Hemline;

/// <summary>
/// Where on the seam path (as its parameter, 0 to 0.99) the game's rules fall: the two
/// checkpoints that become restart points, at a third and two thirds, and the end of the seam.
/// </summary>
public static class SeamCheckpoints
{
    public const float FIRST = 0.33f;
    public const float SECOND = 0.66f;
    public const float COMPLETE = 0.99f;

    /// <summary>How far along the path a flag looks to face the way the seam runs.</summary>
    public const float FLAG_HEADING = 0.01f;
}
