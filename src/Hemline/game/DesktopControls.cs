using System.Numerics;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline;

/// <summary>
/// The keyboard's way to steer: holding Left or Right acts as a drag to that side, fed in as
/// the pointer, so the machine's steering reads it like a player's drag. A tap makes a small
/// drag for fine corrections; held on, the drag grows within half a second to one that turns
/// the garment round a sharp bend. A real press of the pointer always wins.
/// </summary>
public sealed class DesktopControls(IInputSource inner) : IInputSource
{
    /// <summary>The drag an arrow key stands for when pressed, as a share of the screen width.</summary>
    public const float KEY_DRAG = 0.12f;

    /// <summary>The drag a key held on grows to (about 110 degrees a second at the game's gain).</summary>
    public const float KEY_DRAG_HELD = 0.3f;

    /// <summary>Seconds a key is held before its drag has grown to <see cref="KEY_DRAG_HELD"/>.</summary>
    public const float KEY_RAMP = 0.5f;

    private bool m_keySteering;
    private int m_side;
    private float m_heldFor;
    private SewingMachine? m_machine;

    public InputSnapshot Poll()
    {
        InputSnapshot real = inner.Poll();
        if (real.PointerHeld || real.PointerPressedThisFrame)
        {
            m_keySteering = false;
            return real;
        }
        int side = (Held(real, Key.Right) ? 1 : 0) - (Held(real, Key.Left) ? 1 : 0);
        if (side != 0 && CountingIn())
        {
            // A key held through the count-in drags from when the needle starts, as a fresh
            // press: the machine takes a pointer held at that moment as its press point.
            side = 0;
        }
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (side == 0)
        {
            if (!m_keySteering)
            {
                return real;
            }
            m_keySteering = false;
            return real with { PointerHeld = false, PointerPosition = centre };
        }
        if (!m_keySteering)
        {
            m_keySteering = true;
            m_side = 0;
            return real with { PointerHeld = true, PointerPosition = centre, PointerPressedThisFrame = true };
        }
        m_heldFor = side == m_side ? m_heldFor + Time.DeltaTime : 0f;
        m_side = side;
        float drag = KEY_DRAG + ((KEY_DRAG_HELD - KEY_DRAG) * Math.Min(1f, m_heldFor / KEY_RAMP));
        return real with { PointerHeld = true, PointerPosition = centre + new Vector2(side * drag * Screen.Width, 0f) };
    }

    /// <summary>The game's machine is waiting for its needle to start (no machine: nothing waits).</summary>
    private bool CountingIn()
    {
        m_machine = m_machine.IsAlive() ? m_machine : LoomObject.FindObjectOfType<SewingMachine>();
        return m_machine is { IsSewing: false };
    }

    private static bool Held(InputSnapshot snapshot, Key key) => (snapshot.KeysHeld & InputSnapshot.Bit(key)) != 0;
}
