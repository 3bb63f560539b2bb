namespace Loom.Runtime;

/// <summary>
/// The resets of process-wide state. Every type that keeps static mutable fields registers, once,
/// what puts them back as a fresh process has them; tests call <see cref="ResetAll"/> before each
/// fresh world, and a test of the statics fails for a static field whose type registered nothing.
/// </summary>
/// <remarks>
/// The registrations themselves stay for the life of the process (they are the list, not the state).
/// <see cref="World"/>'s current world is not in it: every new world replaces it. Modules register
/// from their initialisers, which run on whichever thread first touches each module: the window's
/// start touches two at once, from two threads, so the list is guarded.
/// </remarks>
public static class StaticState
{
    private static readonly List<(Type Owner, Action Reset)> s_resets = [];

    /// <summary>The types whose static state a registered reset puts back.</summary>
    public static IReadOnlyList<Type> Owners
    {
        get
        {
            lock (s_resets)
            {
                return s_resets.ConvertAll(r => r.Owner);
            }
        }
    }

    /// <summary>Registers <paramref name="reset"/> for the statics of <paramref name="owner"/>; a second registration of one type is a programming error.</summary>
    public static void Register(Type owner, Action reset)
    {
        lock (s_resets)
        {
            if (s_resets.Exists(r => r.Owner == owner))
            {
                throw new InvalidOperationException($"The statics of {owner} already have a reset.");
            }
            s_resets.Add((owner, reset));
        }
    }

    /// <summary>Runs every registered reset, in the order they were registered.</summary>
    public static void ResetAll()
    {
        (Type Owner, Action Reset)[] resets;
        lock (s_resets)
        {
            resets = [.. s_resets];
        }
        foreach ((_, Action reset) in resets)
        {
            reset();
        }
    }
}
