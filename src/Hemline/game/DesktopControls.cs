using System.Numerics;
using Loom;

/// <summary>
/// The keyboard's way to steer: holding Left or Right acts as a drag of a fixed size to that
/// side, fed in as the pointer, so the machine's steering reads it like a player's drag.
/// A real press of the pointer always wins.
/// </summary>
public sealed class DesktopControls(IInputSource inner) : IInputSource
{
    /// <summary>The drag a held arrow key stands for, as a share of the screen width.</summary>
    public const float KEY_DRAG = 0.12f;

    private bool m_keySteering;

    public InputSnapshot Poll()
    {
        InputSnapshot real = inner.Poll();
        if (real.PointerHeld || real.PointerPressedThisFrame)
        {
            m_keySteering = false;
            return real;
        }
        int side = (Held(real, Key.Right) ? 1 : 0) - (Held(real, Key.Left) ? 1 : 0);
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
            return real with { PointerHeld = true, PointerPosition = centre, PointerPressedThisFrame = true };
        }
        return real with { PointerHeld = true, PointerPosition = centre + new Vector2(side * KEY_DRAG * Screen.Width, 0f) };
    }

    private static bool Held(InputSnapshot snapshot, Key key) => (snapshot.KeysHeld & InputSnapshot.Bit(key)) != 0;
}
