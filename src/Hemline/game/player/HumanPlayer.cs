using System.Numerics;
using Hemline.Autopilot;
using Loom.Inputs;
using Loom.Maths;
using Loom.Rendering;
using Loom.Runtime;

namespace Hemline.Player;

/// <summary>
/// The player model at the controls: it taps through the screens like the autopilot and,
/// while sewing, presses, drags and lets go of the pointer (or holds the arrow keys) as its
/// <see cref="PlayerModel"/> says, seeing only what <see cref="SceneSeamView"/> shows.
/// </summary>
/// <remarks>With <c>keys</c> it holds Left and Right instead of dragging; put it behind the game's <see cref="DesktopControls"/>, as the window does.</remarks>
public sealed class HumanPlayer(PlayerSkill skill, int seed, bool keys = false) : IInputSource
{
    private readonly PlayerModel m_model = new(skill, seed);
    private readonly ScreenTapper m_tapper = new();
    private readonly SceneSeamView m_view = new();
    private bool m_held;
    private Vector2 m_press;

    public PlayerModel Model => m_model;

    public InputSnapshot Poll()
    {
        InputSnapshot snapshot = Next();
        m_tapper.Track(snapshot.PointerPosition);
        return snapshot;
    }

    private InputSnapshot Next()
    {
        HandState hand = m_model.Step(m_view, Time.DeltaTime);
        UI.Screen? screen = UI.ScreenManager.Instance.GetCurrentScreen();
        if (screen is not GameScreen || m_tapper.Releasing)
        {
            m_held = false;
            return m_tapper.Poll(screen);
        }
        return keys ? Keys(hand) : Pointer(hand);
    }

    private InputSnapshot Pointer(HandState hand)
    {
        Rect view = Camera.Main?.PixelRect ?? new Rect(0f, 0f, Screen.Width, Screen.Height);
        if (!hand.Held)
        {
            m_held = false;
            return new InputSnapshot(false, m_press, 0);
        }
        bool pressed = !m_held;
        if (pressed)
        {
            m_held = true;
            m_press = view.Center;
        }
        return new InputSnapshot(true, new Vector2(m_press.X + (hand.Drag * view.Width), m_press.Y), 0, pressed);
    }

    private static InputSnapshot Keys(HandState hand)
    {
        ulong held = hand.KeySide switch
        {
            > 0 => InputSnapshot.Bit(Key.Right),
            < 0 => InputSnapshot.Bit(Key.Left),
            _ => 0UL,
        };
        return new InputSnapshot(false, Vector2.Zero, held);
    }
}
