using System.Collections;
using Loom.Sequences;

namespace LorvexCore.Utils;

/// <summary>Runs timed sequences for code that has no scene object of its own.</summary>
public sealed class SequenceRunner : MonoSingleton<SequenceRunner>
{
    public Sequence Run(IEnumerator sequence) => StartSequence(sequence);

    public void Stop(Sequence? sequence) => StopSequence(sequence);

    protected override void Init()
    {
    }
}
