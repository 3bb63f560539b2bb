using Loom.UI;

namespace LorvexCore.UI;

/// <summary>An invisible graphic: draws nothing but catches the pointer like any graphic.</summary>
public sealed class NonDrawingGraphic : Graphic;
