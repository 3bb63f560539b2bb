/*
 * Looks up the colour names that RichText accepts as a colour tag's value, by a linear scan of a
 * small fixed table that ignores case.
 */
using Loom.Maths;

namespace Loom.UI;

/// <summary>The colour names a colour tag understands.</summary>
internal static class NamedColors
{
    /// <summary>
    /// Names must stay unique, as the first match wins; colours may repeat, as with aqua and cyan
    /// or grey and gray. Note that green is the half-bright (0, 128, 0), while lime is the full (0,
    /// 255, 0).
    /// </summary>
    private static readonly (string Name, Color Color)[] s_colors =
    [
        ("aqua", Color.FromBytes(0, 255, 255)),
        ("black", Color.FromBytes(0, 0, 0)),
        ("blue", Color.FromBytes(0, 0, 255)),
        ("brown", Color.FromBytes(165, 42, 42)),
        ("cyan", Color.FromBytes(0, 255, 255)),
        ("darkblue", Color.FromBytes(0, 0, 160)),
        ("fuchsia", Color.FromBytes(255, 0, 255)),
        ("green", Color.FromBytes(0, 128, 0)),
        ("grey", Color.FromBytes(128, 128, 128)),
        ("gray", Color.FromBytes(128, 128, 128)),
        ("lightblue", Color.FromBytes(173, 216, 230)),
        ("lime", Color.FromBytes(0, 255, 0)),
        ("magenta", Color.FromBytes(255, 0, 255)),
        ("maroon", Color.FromBytes(128, 0, 0)),
        ("navy", Color.FromBytes(0, 0, 128)),
        ("olive", Color.FromBytes(128, 128, 0)),
        ("orange", Color.FromBytes(255, 165, 0)),
        ("purple", Color.FromBytes(128, 0, 128)),
        ("red", Color.FromBytes(255, 0, 0)),
        ("silver", Color.FromBytes(192, 192, 192)),
        ("teal", Color.FromBytes(0, 128, 128)),
        ("white", Color.FromBytes(255, 255, 255)),
        ("yellow", Color.FromBytes(255, 255, 0)),
    ];

    /// <summary>
    /// The whole name has to match, as nothing is trimmed: "Red" is found, "red " is not. On false
    /// the colour is only a default, and RichText then leaves the tag in the text.
    /// </summary>
    public static bool TryGet(ReadOnlySpan<char> name, out Color color)
    {
        foreach ((string n, Color c) in s_colors)
        {
            if (name.Equals(n, StringComparison.OrdinalIgnoreCase))
            {
                color = c;
                return true;
            }
        }
        color = default;
        return false;
    }
}
