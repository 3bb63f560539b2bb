using Loom.Animation;
using Loom.Objects;

namespace Loom.Tests.Animation;

/// <summary>Records the animation events its object's animator delivers, with the pose seen then.</summary>
public sealed class EventProbe : Behaviour, IAnimationEventReceiver
{
    public List<(string Name, float X)> Heard { get; } = new();

    public void OnAnimationEvent(AnimationEvent animationEvent) => Heard.Add((animationEvent.Name, Transform.LocalPosition.X));
}
