using System.Numerics;
using Raylib_cs;

namespace Loom.Raylib;

/// <summary>The raw input of the window as raylib reports it; a seam so the mapping to Loom can be tested without a window.</summary>
internal interface IRaylibInputDevice
{
    /// <summary>The mouse in window pixels from the top left.</summary>
    Vector2 MousePosition { get; }

    bool IsLeftButtonDown { get; }

    int TouchCount { get; }

    /// <summary>The first touch in window pixels from the top left.</summary>
    Vector2 FirstTouchPosition { get; }

    /// <summary>The window's height in the pixels of the positions.</summary>
    int ScreenHeight { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the last poll (also one already released again); <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextPressedKey();

    /// <summary>How many left-button clicks over the window, press and release, were completed since the last call.</summary>
    int TakeCompletedClicks();
}
