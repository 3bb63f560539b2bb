/*
 * Tells which kind of element a GuiCommand stands for.
 */
namespace Loom.Overlay;

public enum GuiCommandKind
{
    Box,
    Label,
    Button,
}
