using Loom.Objects;
using Loom.UI;

namespace LorvexGameplay;

/// <summary>A UI element that turns presses and releases on it into one process-wide event.</summary>
/// <remarks>
/// Every touch area raises the same <see cref="Input"/>: one subscriber list for the whole
/// process. Subscribing and unsubscribing replace the list atomically, so they are safe from
/// any thread; the pointer data is not passed on.
/// </remarks>
public sealed class TouchArea : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private static InputEvent? s_input;

    /// <summary>Whether the pointer went down or came up.</summary>
    public enum PressType
    {
        DOWN = 0,
        UP = 1,
    }

    public delegate void InputEvent(PressType press);

    /// <summary>Raised for every press and release on any touch area.</summary>
    public static event InputEvent? Input
    {
        add
        {
            InputEvent? current;
            do
            {
                current = s_input;
            }
            while (Interlocked.CompareExchange(ref s_input, (InputEvent?)Delegate.Combine(current, value), current) != current);
        }
        remove
        {
            InputEvent? current;
            do
            {
                current = s_input;
            }
            while (Interlocked.CompareExchange(ref s_input, (InputEvent?)Delegate.Remove(current, value), current) != current);
        }
    }

    /// <summary>Raises <see cref="Input"/> with <paramref name="press"/> when it has subscribers.</summary>
    public static void SendInputEvent(PressType press) => s_input?.Invoke(press);

    public void OnPointerDown(PointerEventData eventData) => SendInputEvent(PressType.DOWN);

    public void OnPointerUp(PointerEventData eventData) => SendInputEvent(PressType.UP);

    internal static void ResetStatics() => s_input = null;
}
