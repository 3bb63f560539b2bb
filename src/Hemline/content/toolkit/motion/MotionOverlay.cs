using Loom.UI;

namespace Hemline.Content.Toolkit;

/// <summary>The motion page's UI parts that the world's pieces report to.</summary>
internal sealed class MotionOverlay(Flash swipeUp, Flash swipeDown, Flash swipeLeft, Flash swipeRight, Text rainStatus)
{
    public Flash SwipeUp { get; } = swipeUp;
    public Flash SwipeDown { get; } = swipeDown;
    public Flash SwipeLeft { get; } = swipeLeft;
    public Flash SwipeRight { get; } = swipeRight;
    public Text RainStatus { get; } = rainStatus;
}
