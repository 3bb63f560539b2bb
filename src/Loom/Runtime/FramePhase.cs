namespace Loom.Runtime;

/// <summary>Points of the frame where engine systems (physics, animation) hook in.</summary>
public enum FramePhase
{
    /// <summary>Once per physics step, after the FixedUpdate calls; the argument is the fixed step.</summary>
    PhysicsStep,

    /// <summary>After the pending Start steps, before Update; the UI event system handles the pointer here.</summary>
    BeforeUpdate,

    /// <summary>After the frame's sequences resume, before LateUpdate; the argument is the frame's delta time.</summary>
    Animation,

    /// <summary>After LateUpdate, before the GUI pass and drawing; UI layout settles here.</summary>
    BeforeDraw,

    /// <summary>At the end of the frame, after drawing and destructions.</summary>
    EndOfFrame,
}
