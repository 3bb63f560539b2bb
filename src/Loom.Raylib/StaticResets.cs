using System.Runtime.CompilerServices;
using Loom.Runtime;

namespace Loom.Raylib;

/// <summary>
/// The backend's static state, kept in static fields because native callbacks reach it (raylib
/// has one sound device and Xlib one error handler per process), with the reset of each. A new
/// static field needs its line here: the test of the statics names every one that has none.
/// </summary>
internal static class StaticResets
{
    private static readonly (Type Owner, Action Reset)[] s_resets =
    [
        (typeof(OutputFader), OutputFader.ResetStatics),
        (typeof(XConnectionLoss), XConnectionLoss.Uninstall),
    ];

    /// <summary>Hands the table to the engine's registry when the backend's code is first touched.</summary>
#pragma warning disable CA2255 // The registry must be filled before any test resets the backend's statics.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        foreach ((Type owner, Action reset) in s_resets)
        {
            StaticState.Register(owner, reset);
        }
    }
}
