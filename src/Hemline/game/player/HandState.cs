namespace Hemline.Player;

/// <summary>What the player's hand does in one frame.</summary>
/// <param name="Held">The pointer is pressed.</param>
/// <param name="Drag">How far the pointer is to the right of where it pressed, in view widths.</param>
/// <param name="KeySide">With the arrow keys: 1 holds Right, −1 holds Left, 0 neither.</param>
public readonly record struct HandState(bool Held, float Drag, int KeySide)
{
    public static HandState Released { get; } = new(false, 0f, 0);
}
