using Loom.Objects;

namespace Loom.Runtime;

public sealed partial class World
{
    /// <summary>Measures where each frame's time goes when set (harnesses); null measures nothing.</summary>
    public FrameSpans? Spans
    {
        get => Behaviours.Spans;
        set => Behaviours.Spans = value;
    }

    /// <summary>Runs one frame in the fixed order of the loop.</summary>
    /// <param name="realElapsed">Real seconds since the last frame (clamped to 1/3 s, then scaled).</param>
    /// <param name="renderer">Draws the frame; null when headless.</param>
    public void Step(float realElapsed, IFrameRenderer? renderer = null) => RunFrame(realElapsed, renderer, clamp: true);

    private void RunFrame(float elapsed, IFrameRenderer? renderer, bool clamp)
    {
        InFrame = true;
        Spans?.Begin();
        Clock.Advance(elapsed, clamp);
        Input.Poll();
        Spans?.End("input");
        RunPhysicsSteps();
        Spans?.End("physics");
        Behaviours.RunStarts();
        Spans?.End("starts");
        RunPhase(FramePhase.BeforeUpdate, Clock.DeltaTime);
        Behaviours.RunUpdates();
        Spans?.End("updates");
        Sequences.ResumeFrame();
        Spans?.End("sequences");
        RunPhase(FramePhase.Animation, Clock.DeltaTime);
        Behaviours.RunLateUpdates();
        RunPhase(FramePhase.BeforeDraw, Clock.DeltaTime);
        Spans?.End("animation and late updates");
        Draw(renderer);
        Sequences.ResumeEndOfFrame();
        Spans?.End("end-of-frame sequences");
        Destruction.Flush();
        Spans?.End("destruction");
        Scenes.RunDeferred();
        Behaviours.Compact();
        RunPhase(FramePhase.EndOfFrame, Clock.DeltaTime);
        Spans?.End("end of frame");
        InFrame = false;
    }

    /// <summary>Runs <paramref name="frames"/> headless frames of exactly <paramref name="dt"/> seconds each (scripted, so never clamped).</summary>
    public void RunFrames(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame(dt, null, clamp: false);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    /// <returns>The frames it took, or null if it did not hold within <paramref name="maxFrames"/>.</returns>
    public int? RunUntil(Func<bool> condition, int maxFrames, float dt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            RunFrame(dt, null, clamp: false);
        }
        return condition() ? maxFrames : null;
    }

    private void RunPhysicsSteps()
    {
        int steps = Clock.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.BeginPhysicsStep();
            Behaviours.RunFixedUpdates();
            RunPhase(FramePhase.PhysicsStep, Clock.FixedDeltaTime);
            Sequences.ResumePhysics();
            Clock.EndPhysicsStep();
        }
    }

    private void Draw(IFrameRenderer? renderer)
    {
        Gui.BeginPass();
        Behaviours.RunGui();
        Spans?.End("immediate GUI");
        renderer?.Render(this);
        ExpireDebugLines((float)Clock.TimeSinceStart);
    }

    private void ExpireDebugLines(float now)
    {
        int kept = 0;
        for (int i = 0; i < DebugLines.Count; i++)
        {
            if (DebugLines[i].ExpiresAt >= now)
            {
                DebugLines[kept++] = DebugLines[i];
            }
        }
        DebugLines.RemoveRange(kept, DebugLines.Count - kept);
    }
}
