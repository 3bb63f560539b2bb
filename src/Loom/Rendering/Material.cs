using Loom.Maths;
using Loom.Objects;

namespace Loom.Rendering;

/// <summary>How a renderer's surface looks: a tint and an optional texture.</summary>
/// <remarks>The backend multiplies the renderer's own colour by <see cref="Color"/> and samples <see cref="Texture"/> when set.</remarks>
public sealed class Material : LoomObject
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/> (a renderer's own instance of a shared material).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
    }

    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }
}
