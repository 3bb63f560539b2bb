using Loom.Inputs;

namespace Loom.Replay;

/// <summary>Everything from outside that one frame of a run used.</summary>
/// <param name="DeltaTime">The elapsed time the frame was stepped with (already within the loop's clamp).</param>
/// <param name="Input">What the input source reported in the frame's input phase.</param>
/// <param name="Window">The window's size and focus during the frame.</param>
/// <param name="WallClockMs">The calendar time the frame read, in Unix milliseconds.</param>
/// <param name="PauseChanges">How often the application was paused or resumed from outside (a minimised window) since the frame before.</param>
public readonly record struct RecordedFrame(float DeltaTime, InputSnapshot Input, FrameWindow Window, long WallClockMs, byte PauseChanges);
