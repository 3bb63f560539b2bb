/*
 * Names what a wait can wait for, one value per kind.
 */
namespace Loom;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    PhysicsStep,
    Sequence,
}
