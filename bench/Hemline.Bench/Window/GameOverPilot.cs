using System.Numerics;
using Loom.Inputs;

namespace Hemline.Bench.Window;

/// <summary>
/// The autopilot, except that it first looks at the start screen for a second and a half, as a
/// person would before pressing start (the autopilot alone presses in the second frame), and
/// that once, when told to at the first checkpoint, it lets go until the seam has run away from
/// the needle and the attempt fails: so a run meets its first game over early, and the retry
/// resumes at the checkpoint.
/// </summary>
internal sealed class GameOverPilot(IInputSource pilot) : IInputSource
{
    private const int LOOKING_FRAMES = 90;

    private bool m_lettingGo;
    private int m_looked;

    public InputSnapshot Poll()
    {
        if (m_looked < LOOKING_FRAMES)
        {
            m_looked++;
            return new InputSnapshot(false, Vector2.Zero, 0);
        }
        return m_lettingGo ? new InputSnapshot(false, Vector2.Zero, 0) : pilot.Poll();
    }

    public void LetGo() => m_lettingGo = true;

    /// <summary>Hands the pointer back to the autopilot; called when the game over comes.</summary>
    public void Failed() => m_lettingGo = false;
}
