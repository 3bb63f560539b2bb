using Loom.Logging;

namespace Loom.Objects;

/// <summary>Runs a behaviour's step so that one failing behaviour is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Call(Behaviour behaviour, Action<Behaviour> step)
    {
        try
        {
            step(behaviour);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, behaviour);
        }
    }
}
