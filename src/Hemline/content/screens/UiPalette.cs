using Loom.Maths;

namespace Hemline.Content.Screens;

/// <summary>The colours of the game's screens, pop-ups and toolkit showcase: warm cream cloth, coral and teal thread, denim and ink.</summary>
internal static class UiPalette
{
    public static readonly Color Cream = Color.FromBytes(255, 246, 232);
    public static readonly Color CreamShade = Color.FromBytes(242, 226, 201);
    public static readonly Color Coral = Color.FromBytes(255, 112, 97);
    public static readonly Color CoralDark = Color.FromBytes(214, 74, 66);
    public static readonly Color Teal = Color.FromBytes(38, 178, 160);
    public static readonly Color TealDark = Color.FromBytes(24, 128, 117);
    public static readonly Color Denim = Color.FromBytes(62, 94, 145);
    public static readonly Color DenimDark = Color.FromBytes(39, 61, 102);
    public static readonly Color Mustard = Color.FromBytes(255, 196, 64);
    public static readonly Color MustardDark = Color.FromBytes(222, 146, 30);
    public static readonly Color Ink = Color.FromBytes(61, 45, 56);
    public static readonly Color Shadow = Color.FromBytes(40, 24, 30, 110);
    public static readonly Color White = Color.White;

    /// <summary>A card's face on the cream cloth.</summary>
    public static readonly Color Card = Color.FromBytes(255, 251, 244);

    /// <summary>Secondary text: ink washed toward the cloth.</summary>
    public static readonly Color Muted = Color.FromBytes(140, 124, 116);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>The dark ground the toolkit's moving pieces play on, and its lighter lane.</summary>
    public static readonly Color Night = Color.FromBytes(38, 62, 74);
    public static readonly Color NightLane = Color.FromBytes(48, 78, 92);
}
