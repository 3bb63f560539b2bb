/*
 * Picks the scheduler list a sequence waits in; NextFrame, Seconds and Sequence share one.
 */
namespace Loom.Sequences;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    PhysicsStep,
    Sequence,
}
