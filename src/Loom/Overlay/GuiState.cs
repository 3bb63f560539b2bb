using System.Numerics;
using Loom.Runtime;

namespace Loom.Overlay;

/// <summary>The immediate-mode GUI of one frame: what was drawn and where the pointer clicked.</summary>
public sealed class GuiState
{
    private readonly List<GuiCommand> m_commands = new();

    public IReadOnlyList<GuiCommand> Commands => m_commands;

    internal void BeginPass() => m_commands.Clear();

    internal void Add(GuiCommand command) => m_commands.Add(command);

    /// <summary>The pointer in GUI coordinates (origin at the top left).</summary>
    internal static Vector2 PointerInGui()
    {
        World world = World.Current;
        Vector2 p = world.Input.PointerPosition;
        return new Vector2(p.X, world.Display.Height - p.Y);
    }
}
