using Loom.Maths;
using Loom.Runtime;

namespace Loom.Overlay;

/// <summary>
/// The immediate-mode GUI, for developer dialogs. Call it from <see cref="Objects.Behaviour.OnGui"/>;
/// rectangles are in screen pixels from the top left.
/// </summary>
public static class Gui
{
    public const int DEFAULT_FONT_SIZE = 14;

    public static void Box(Rect area, string text = "", int fontSize = DEFAULT_FONT_SIZE) =>
        World.Current.Gui.Add(new GuiCommand(GuiCommandKind.Box, area, text, fontSize, false));

    public static void Label(Rect area, string text, int fontSize = DEFAULT_FONT_SIZE) =>
        World.Current.Gui.Add(new GuiCommand(GuiCommandKind.Label, area, text, fontSize, false));

    /// <summary>Draws a button; true in the frame the pointer is released over it.</summary>
    public static bool Button(Rect area, string text, int fontSize = DEFAULT_FONT_SIZE)
    {
        bool over = area.Contains(GuiState.PointerInGui());
        World.Current.Gui.Add(new GuiCommand(GuiCommandKind.Button, area, text, fontSize, over));
        return over && World.Current.Input.PointerUp;
    }
}
