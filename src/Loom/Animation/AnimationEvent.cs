namespace Loom.Animation;

/// <summary>A named mark at a time of a clip; the animator passes it to the receivers on its object.</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Name">What the receivers match on.</param>
public readonly record struct AnimationEvent(float Time, string Name);
