namespace Loom.Animation;

/// <summary>A component that hears the events of the clips its object's <see cref="Animator"/> plays.</summary>
public interface IAnimationEventReceiver
{
    /// <remarks>Called after the animator has posed its objects for the step in which the event's time was reached.</remarks>
    void OnAnimationEvent(AnimationEvent animationEvent);
}
