using Loom;

namespace Hemline.Content.Screens;

/// <summary>The colours of the game's screens: warm cream cloth, coral and teal thread, denim and ink.</summary>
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
}
