/*
 * Tells box, label and button commands of the GUI apart.
 */
namespace Loom;

public enum GuiCommandKind
{
    Box,
    Label,
    Button,
}
