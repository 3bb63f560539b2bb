using Loom.Animation;
using Loom.Maths;
using Loom.Objects;

namespace Loom.Tests.Animation;

/// <summary>A colour target that only has an opacity, like a group alpha.</summary>
public sealed class GroupAlphaProbe : Behaviour, IColorTarget
{
    public float Alpha { get; private set; } = 1f;

    public Color Color
    {
        get => new(1f, 1f, 1f, Alpha);
        set => Alpha = value.A;
    }
}
