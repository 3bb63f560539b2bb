using Loom.Maths;

namespace Loom.Animation;

/// <summary>A component with a colour an animation clip can drive (images, texts, sprites, group alphas).</summary>
/// <remarks>
/// A component that only has an opacity (a group alpha) carries it in <see cref="Color"/>'s alpha
/// and ignores the colour channels.
/// </remarks>
public interface IColorTarget
{
    Color Color { get; set; }
}
