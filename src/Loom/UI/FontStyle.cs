/*
 * Numbers styles 0 to 3, so BoldAndItalic equals Bold | Italic.
 */
namespace Loom.UI;

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
