/*
 * Runs an iterator routine in slices, keeping nested iterators on a stack so the innermost runs
 * first. Advance moves the top iterator until it yields something that is not an iterator, and
 * SetWait turns that value into the wait fields. Running out of iterators or throwing ends in
 * Stop, which empties the stack and has the owner forget the sequence.
 */
using System.Collections;
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Sequences;

/// <summary>A running timed sequence; the handle to stop it.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> m_stack = new();

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        m_stack.Push(routine);
    }

    /// <summary>The routine the sequence was started with.</summary>
    public IEnumerator Routine { get; }

    /// <summary>The behaviour that runs the sequence.</summary>
    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind Waiting { get; set; }
    internal float WaitTarget { get; set; }
    internal double Gathered { get; set; }
    internal int YieldFrame { get; set; }
    internal Sequence? AwaitedSequence { get; set; }

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        // Set before the owner is told, so a repeated Stop returns at once.
        IsRunning = false;
        m_stack.Clear();
        Owner.ForgetSequence(this);
    }

    /// <summary>Runs the sequence up to its next wait; returns false when it has finished.</summary>
    internal bool Advance()
    {
        while (IsRunning && m_stack.Count > 0)
        {
            IEnumerator top = m_stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A throw in a nested routine ends the whole sequence; the outer routines get no
                // chance to catch it.
                Log.Exception(ex, Owner);
                Stop();
                return false;
            }
            if (!moved)
            {
                // The routine that yielded the finished one continues within this same call,
                // without a wait between them.
                m_stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                m_stack.Push(nested);
                continue;
            }
            SetWait(top.Current);
            return true;
        }
        Stop();
        return false;
    }

    private void SetWait(object? yielded)
    {
        YieldFrame = World.Current.Clock.FrameCount;
        switch (yielded)
        {
            case WaitSeconds s:
                Waiting = WaitKind.Seconds;
                WaitTarget = s.Seconds;
                // Starts at zero so an earlier wait's total does not shorten this one.
                Gathered = 0;
                break;
            case Sequence other:
                Waiting = WaitKind.Sequence;
                AwaitedSequence = other;
                break;
            case object o when ReferenceEquals(o, Wait.EndOfFrame):
                Waiting = WaitKind.EndOfFrame;
                break;
            case object o when ReferenceEquals(o, Wait.PhysicsStep):
                Waiting = WaitKind.PhysicsStep;
                break;
            // Null and any unrecognised value, such as a yielded 5, wait for the next frame.
            default:
                Waiting = WaitKind.NextFrame;
                break;
        }
    }
}
