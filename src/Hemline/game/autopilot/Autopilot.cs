using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Hemline.Autopilot;

/// <summary>
/// Plays the game through the pointer, as a person would: it taps the main button of a start,
/// level-complete or game-over screen, and while sewing it holds the pointer and drags it
/// sideways as far as <see cref="SteeringPilot"/> asks. It never moves the garment itself.
/// </summary>
public sealed class Autopilot : IInputSource
{
    private readonly SteeringPilot m_pilot = new();
    private readonly ScreenTapper m_tapper = new();
    private bool m_held;
    private Vector2 m_press;
    private SewingMachine? m_machine;
    private Needle? m_needle;

    /// <summary>How many taps on screen buttons the pilot made.</summary>
    public int Taps => m_tapper.Taps;

    public InputSnapshot Poll()
    {
        InputSnapshot snapshot = Next();
        m_tapper.Track(snapshot.PointerPosition);
        return snapshot;
    }

    private InputSnapshot Next()
    {
        UI.Screen? screen = UI.ScreenManager.Instance.GetCurrentScreen();
        if (screen is GameScreen && !m_tapper.Releasing)
        {
            return Steer();
        }
        m_held = false;
        return m_tapper.Poll(screen);
    }

    private InputSnapshot Steer()
    {
        SewingMachine? machine = m_machine.IsAlive() ? m_machine : m_machine = LoomObject.FindObjectOfType<SewingMachine>();
        Needle? needle = m_needle.IsAlive() ? m_needle : m_needle = LoomObject.FindObjectOfType<Needle>();
        Camera? camera = Camera.Main;
        var path = LevelManager.Instance.path;
        if (machine == null || needle == null || camera == null || path == null || !machine.IsSewing)
        {
            // Through the count-in the pilot waits with the pointer up, as a player would,
            // so the garment does not swing round the moment the needle starts.
            m_held = false;
            return m_tapper.Idle();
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
}
