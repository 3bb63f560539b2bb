using System.Numerics;
using Loom;
using Loom.Rendering;
using Loom.UI;

namespace Hemline.Autopilot;

/// <summary>
/// Plays the game through the pointer, as a person would: it taps the main button of a start,
/// level-complete or game-over screen, and while sewing it holds the pointer and drags it
/// sideways as far as <see cref="SteeringPilot"/> asks. It never moves the garment itself.
/// </summary>
public sealed class Autopilot : IInputSource
{
    /// <summary>Frames to wait after a tap, so a screen's own start steps run before the next one.</summary>
    private const int TAP_PAUSE = 20;

    private readonly SteeringPilot m_pilot = new();
    private int m_wait;
    private bool m_tapping;
    private bool m_held;
    private Vector2 m_press;
    private Vector2 m_last;
    private SewingMachine? m_machine;
    private Needle? m_needle;

    /// <summary>How many taps on screen buttons the pilot made.</summary>
    public int Taps { get; private set; }

    public InputSnapshot Poll()
    {
        InputSnapshot snapshot = Next();
        m_last = snapshot.PointerPosition;
        return snapshot;
    }

    private InputSnapshot Next()
    {
        if (m_tapping)
        {
            m_tapping = false;
            return Idle();
        }
        UI.Screen? screen = UI.ScreenManager.Instance.GetCurrentScreen();
        if (screen is GameScreen)
        {
            return Steer();
        }
        m_held = false;
        if (m_wait > 0)
        {
            m_wait--;
            return Idle();
        }
        Button? button = screen.IsAlive() ? MainButton(screen) : null;
        return button == null ? Idle() : Tap(button);
    }

    private InputSnapshot Steer()
    {
        SewingMachine? machine = m_machine.IsAlive() ? m_machine : m_machine = LoomObject.FindObjectOfType<SewingMachine>();
        Needle? needle = m_needle.IsAlive() ? m_needle : m_needle = LoomObject.FindObjectOfType<Needle>();
        Camera? camera = Camera.Main;
        var path = LevelManager.Instance.path;
        if (machine == null || needle == null || camera == null || path == null)
        {
            return Idle();
        }
        Rect view = camera.PixelRect;
        if (!m_held)
        {
            m_held = true;
            m_press = view.Center;
            return new InputSnapshot(true, m_press, 0, true);
        }
        float drag = m_pilot.Drag(path, needle.Transform.Position, machine.GetProgress(), machine.m_inputMultiplier);
        var at = new Vector2(m_press.X + (drag * view.Width), m_press.Y);
        return new InputSnapshot(true, at, 0);
    }

    private InputSnapshot Tap(Button button)
    {
        m_tapping = true;
        m_wait = TAP_PAUSE;
        Taps++;
        return new InputSnapshot(true, ScreenCenter(button), 0, true);
    }

    /// <summary>Pointer up where it last was, so a tap's release lands on the button it pressed.</summary>
    private InputSnapshot Idle() => new(false, m_last, 0);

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
