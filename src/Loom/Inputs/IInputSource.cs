namespace Loom.Inputs;

/// <summary>Where the frame loop reads input from: the window, a script, a replay or the autopilot.</summary>
public interface IInputSource
{
    /// <summary>Called once per frame, in the input phase.</summary>
    InputSnapshot Poll();
}
