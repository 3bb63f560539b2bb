namespace Loom.UI;

/// <summary>The pointer notifications the event system delivers.</summary>
internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
}
