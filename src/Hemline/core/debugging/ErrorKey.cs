#if CANDIDATE_DEBUG
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace LorvexCore.Debugging;

/// <summary>
/// Development builds only: Ctrl+F12 raises an error on purpose, to try what the game does on
/// an unexpected one (it keeps the run's input as a recording beside the log, and a replay of
/// that recording raises the error again at the same frame).
/// </summary>
/// <remarks>
/// The error is raised at the end of the frame, outside every behaviour: an error inside a
/// behaviour's step is logged and the frame goes on, so it would not end the game.
/// </remarks>
public sealed class ErrorKey : Behaviour
{
    public const string MESSAGE = "Ctrl+F12: an error raised on purpose, to try the crash recording";

    private bool m_due;

    protected override void Awake() => World.Current.AddPhaseHandler(FramePhase.EndOfFrame, _ => RaiseWhenDue());

    protected override void Update() =>
        m_due |= Input.GetKeyDown(Key.F12) && (Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl));

    private void RaiseWhenDue()
    {
        if (m_due)
        {
            m_due = false;
            throw new InvalidOperationException(MESSAGE);
        }
    }
}
#endif
