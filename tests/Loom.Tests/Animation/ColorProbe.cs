using Loom.Animation;
using Loom.Maths;
using Loom.Objects;

namespace Loom.Tests.Animation;

/// <summary>A colour target standing in for an image or a sprite.</summary>
public sealed class ColorProbe : Behaviour, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
