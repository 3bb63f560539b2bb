using System.Numerics;
using Loom.Inputs;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Autopilot;

/// <summary>
/// Gets a player through the screens around sewing as a person does: it taps the main button
/// of a start, level-complete or game-over screen, releases the tap the next frame, and waits
/// a little so the next screen's own start steps run first.
/// </summary>
public sealed class ScreenTapper
{
    /// <summary>Frames to wait after a tap, so a screen's own start steps run before the next one.</summary>
    private const int TAP_PAUSE = 20;

    private int m_wait;
    private Vector2 m_last;

    /// <summary>How many taps on screen buttons were made.</summary>
    public int Taps { get; private set; }

    /// <summary>The frame after a tap, in which the pointer must come up again.</summary>
    public bool Releasing { get; private set; }

    /// <summary>The pointer for one frame on <paramref name="screen"/>: a tap's release, a pause, or a tap.</summary>
    public InputSnapshot Poll(UI.Screen? screen)
    {
        if (Releasing)
        {
            Releasing = false;
            return Idle();
        }
        if (m_wait > 0)
        {
            m_wait--;
            return Idle();
        }
        Button? button = screen.IsAlive() ? MainButton(screen) : null;
        return button == null ? Idle() : Tap(button);
    }

    /// <summary>Notes where the pointer was last, so a tap's release lands on the button it pressed.</summary>
    public void Track(Vector2 position) => m_last = position;

    /// <summary>Pointer up where it last was.</summary>
    public InputSnapshot Idle() => new(false, m_last, 0);

    private InputSnapshot Tap(Button button)
    {
        Releasing = true;
        m_wait = TAP_PAUSE;
        Taps++;
        return new InputSnapshot(true, ScreenCenter(button), 0, true);
    }

    private static Vector2 ScreenCenter(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        Vector3 middle = (corners[0] + corners[2]) / 2f;
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>The first interactable button of the screen that is switched on.</summary>
    private static Button? MainButton(UI.Screen screen)
    {
        foreach (Button b in screen.GetComponentsInChildren<Button>())
        {
            if (b.IsActiveAndEnabled && b.IsInteractable())
            {
                return b;
            }
        }
        return null;
    }
}
