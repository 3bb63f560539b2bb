namespace Loom.Sequences;

/// <summary>
/// What a timed sequence can yield besides <c>null</c> (the next frame) and another
/// sequence (run to completion first).
/// </summary>
public static class Wait
{
    /// <summary>Resumes in the first frame at which the scaled time gathered since the wait began reaches <paramref name="seconds"/>; never while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes after drawing, at the end of the current frame.</summary>
    public static readonly object EndOfFrame = new WaitMarker("EndOfFrame");

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly object PhysicsStep = new WaitMarker("PhysicsStep");

    private sealed record WaitMarker(string Kind);
}
