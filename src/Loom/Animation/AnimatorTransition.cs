namespace Loom.Animation;

/// <summary>A move from one state to another once the first has played to its exit time.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string destinationState, float exitTime)
    {
        DestinationState = destinationState;
        ExitTime = exitTime;
    }

    /// <summary>The name of the state entered, from its start.</summary>
    public string DestinationState { get; }

    /// <summary>
    /// The normalised time of the source state at which the move happens; on a state that
    /// does not loop, anything above 1 counts as 1.
    /// </summary>
    public float ExitTime { get; }
}
