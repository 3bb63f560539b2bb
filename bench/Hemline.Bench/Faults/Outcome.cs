namespace Hemline.Bench.Faults;

/// <summary>What became of what was stored before a fault, and of the process.</summary>
internal enum Outcome
{
    /// <summary>Everything stored before is still in use (or the newer save replaced it whole), and the game went on.</summary>
    Kept,

    /// <summary>The damaged store or value is kept under a new name, byte for byte, and the game went on.</summary>
    SetAside,

    /// <summary>Something stored before is neither in use nor kept anywhere.</summary>
    Lost,

    /// <summary>The process died, hung, printed a stack trace or ended with an unexpected code.</summary>
    Crashed,
}
