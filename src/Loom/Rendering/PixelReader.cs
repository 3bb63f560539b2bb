namespace Loom.Rendering;

/// <summary>
/// Reads a texture's RGBA8 pixels back into <paramref name="into"/> (exactly width × height × 4
/// bytes) from where they were kept, such as a file; false, leaving nothing to rely on in the
/// buffer, when they cannot be read (then they are painted again).
/// </summary>
public delegate bool PixelReader(Span<byte> into);
