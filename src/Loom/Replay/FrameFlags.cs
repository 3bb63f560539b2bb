namespace Loom.Replay;

/// <summary>The first byte of a stored frame: what follows it, and the pointer's two states.</summary>
[Flags]
internal enum FrameFlags : byte
{
    None = 0,
    /// <summary>A float32 delta time follows (else the previous frame's).</summary>
    DeltaTime = 1,
    /// <summary>Two float32 follow, the pointer's x and y (else where it was).</summary>
    PointerMoved = 2,
    PointerHeld = 4,
    PointerPressedThisFrame = 8,
    /// <summary>A varint of the held keys follows.</summary>
    KeysChanged = 16,
    /// <summary>Width and height (varints) and a focus byte follow.</summary>
    WindowChanged = 32,
    /// <summary>A byte follows: how often the application was paused or resumed before the frame.</summary>
    PauseChanges = 64,
}
