namespace Loom.Replay;

/// <summary>The first state hash a replay did not reproduce: after which frame, and both values.</summary>
public readonly record struct ReplayMismatch(int Frame, ulong Recorded, ulong Replayed)
{
    public override string ToString() => $"frame {Frame} differs: recorded {Recorded:x16}, replayed {Replayed:x16}";
}
