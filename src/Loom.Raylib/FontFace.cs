namespace Loom.Raylib;

/// <summary>The faces of one font family that rich text can ask for.</summary>
public enum FontFace
{
    Regular,
    Bold,
    Italic,
    BoldItalic,
}
