namespace Loom.Runtime;

/// <summary>The running application: data folder, pause, resume, quit and platform facts.</summary>
public static class Application
{
    /// <summary>The folder where the game keeps its files (stored preferences, logs); null when it keeps none.</summary>
    public static string? PersistentDataPath => World.Current.App.PersistentDataPath;

    /// <summary>True while the frame loop runs (false after quitting).</summary>
    public static bool IsPlaying => !World.Current.App.IsQuitting;

    public static bool IsPaused => World.Current.App.IsPaused;

    /// <summary>True once <see cref="Quit"/> was asked for.</summary>
    public static bool IsQuitting => World.Current.App.IsQuitting;

    /// <summary>The frame rate the window loop aims for; -1 means as fast as possible.</summary>
    public static int TargetFrameRate
    {
        get => World.Current.App.TargetFrameRate;
        set => World.Current.App.TargetFrameRate = value;
    }

    public static NetworkReachability InternetReachability => World.Current.App.Reachability();

    /// <summary>Asks the frame loop to stop after this frame; quit notifications run and stored preferences are saved.</summary>
    public static void Quit() => World.Current.App.RequestQuit();

    /// <summary>Pauses the application: every live behaviour hears OnApplicationPause(true).</summary>
    public static void Pause() => World.Current.SetPaused(true);

    /// <summary>Resumes the application: every live behaviour hears OnApplicationPause(false).</summary>
    public static void Resume() => World.Current.SetPaused(false);

    /// <summary>Raised when the system reports low memory.</summary>
    public static event Action? LowMemory
    {
        add => World.Current.App.LowMemory += value;
        remove => World.Current.App.LowMemory -= value;
    }

    /// <summary>Raised once while quitting, before behaviours hear OnApplicationQuit.</summary>
    public static event Action? Quitting
    {
        add => World.Current.App.Quitting += value;
        remove => World.Current.App.Quitting -= value;
    }

    /// <summary>Reports low memory to listeners (the system's message, or a test).</summary>
    public static void ReportLowMemory() => World.Current.App.RaiseLowMemory();

    /// <summary>Whether a runtime permission is granted; on the desktop every one is.</summary>
    public static bool HasUserAuthorizedPermission(string permission) => World.Current.App.PermissionCheck(permission);

    /// <summary>Asks for a runtime permission; the desktop has nothing to ask, so the request is only recorded.</summary>
    public static void RequestUserPermission(string permission) => World.Current.App.PermissionRequests.Add(permission);

    /// <summary>Asks the backend to release loaded assets that are no longer in use.</summary>
    public static void UnloadUnusedAssets() => World.Current.App.RaiseUnloadUnusedAssets();
}
