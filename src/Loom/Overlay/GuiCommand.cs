using Loom.Maths;

namespace Loom.Overlay;

/// <summary>One element drawn by the immediate-mode GUI this frame, in pixels from the top left.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Area, string Text, int FontSize, bool Hot);
