using System.Net.NetworkInformation;

namespace Loom.Runtime;

/// <summary>The world's application state.</summary>
public sealed class ApplicationState
{
    private readonly string? m_dataPath;

    internal ApplicationState(string? dataPath)
    {
        m_dataPath = dataPath;
    }

    /// <summary>The configured data folder; null for a world that keeps nothing on disk (tests, a run with no folder to use).</summary>
    public string? PersistentDataPath => m_dataPath;

    public bool IsPaused { get; internal set; }

    /// <summary>Whether the window has the keyboard focus; the headless screen always has.</summary>
    public bool IsFocused { get; set; } = true;
    public bool IsQuitting { get; internal set; }
    public bool QuitRequested { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether a runtime permission is granted; the desktop grants every one. Tests replace it.</summary>
    public Func<string, bool> PermissionCheck { get; set; } = static _ => true;

    /// <summary>The permissions requested so far, in order.</summary>
    public List<string> PermissionRequests { get; } = new();

    /// <summary>Raised when something asks to release loaded assets no longer in use (a memory warning).</summary>
    public event Action? UnloadUnusedAssetsRequested;

    internal void RaiseUnloadUnusedAssets() => UnloadUnusedAssetsRequested?.Invoke();

    /// <summary>Overrides the network check (tests, offline runs); null asks the system.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    public event Action? LowMemory;

    /// <summary>Raised with the new state whenever the application is paused or resumed.</summary>
    public event Action<bool>? PauseChanged;
    public event Action? Quitting;

    internal void RequestQuit() => QuitRequested = true;

    internal void RaisePauseChanged(bool paused) => PauseChanged?.Invoke(paused);

    internal void RaiseLowMemory() => LowMemory?.Invoke();

    internal void RaiseQuitting() => Quitting?.Invoke();

    internal NetworkReachability Reachability() =>
        ReachabilityOverride ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
}
