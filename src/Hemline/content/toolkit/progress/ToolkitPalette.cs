using Loom.Maths;
using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>A palette of the showcase: a name and the colours a level is dressed in.</summary>
public sealed class ToolkitPalette : SimplePaletteScriptable
{
    [Configured] public Color[] m_colors = [];
}
