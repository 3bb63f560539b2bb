using Loom.Animation;
using Loom.Objects;

namespace Loom.Tests.Animation;

/// <summary>A behaviour with one configured curve.</summary>
public sealed class CurveHolder : Behaviour
{
    [Configured]
    public AnimationCurve Curve = new();
}
