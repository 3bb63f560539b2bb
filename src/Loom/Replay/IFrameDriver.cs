using Loom.Runtime;

namespace Loom.Replay;

/// <summary>How a frame loop steps its world: recording each frame, or replaying recorded ones.</summary>
public interface IFrameDriver
{
    /// <summary>True when there is no frame left to run (the end of a replay).</summary>
    bool Finished { get; }

    /// <summary>Whether the window's own size, focus and minimising reach the world (not in a replay, which has its own).</summary>
    bool FollowsWindow { get; }

    /// <summary>Runs one frame; <paramref name="elapsed"/> is the real time since the last one (a replay uses its recorded time instead).</summary>
    void Step(float elapsed, IFrameRenderer? renderer);
}
