using Loom.Audio;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Tests.Audio;

/// <summary>Starts a source from inside the first frame, as game code does.</summary>
internal sealed class PlayOnFirstUpdate : Behaviour
{
    public AudioSource? Source;

    protected internal override void Update()
    {
        if (Time.FrameCount == 1)
        {
            Source!.Play();
        }
    }
}
