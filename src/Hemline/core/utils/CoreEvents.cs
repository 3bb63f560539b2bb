using LorvexCore.Utils;

namespace LorvexCore.Events;

/// <summary>
/// The core layer's announcements: the system back button, and pause and quit in two
/// priorities around the services' own handling. Handlers run synchronously in subscription order.
/// </summary>
public static class CoreEvents
{
    private static Action[] s_systemBackPressed = [];
    private static Action<bool>[] s_highPriorityOnAppPause = [];
    private static Action<bool>[] s_lowPriorityOnAppPause = [];
    private static Action[] s_highPriorityOnAppQuit = [];
    private static Action[] s_lowPriorityOnAppQuit = [];

    public static event Action SystemBackPressed
    {
        add => HandlerList.Subscribe(ref s_systemBackPressed, value);
        remove => HandlerList.Unsubscribe(ref s_systemBackPressed, value);
    }

    // The four pause and quit events keep the names the rest of the core layer knows them by.
#pragma warning disable IDE1006

    /// <summary>Sent before the services hear of a pause (true) or resume (false).</summary>
    public static event Action<bool> highPriorityOnAppPause
    {
        add => HandlerList.Subscribe(ref s_highPriorityOnAppPause, value);
        remove => HandlerList.Unsubscribe(ref s_highPriorityOnAppPause, value);
    }

    /// <summary>Sent after the services handled a pause (true) or resume (false).</summary>
    public static event Action<bool> lowPriorityOnAppPause
    {
        add => HandlerList.Subscribe(ref s_lowPriorityOnAppPause, value);
        remove => HandlerList.Unsubscribe(ref s_lowPriorityOnAppPause, value);
    }

    /// <summary>Sent before the store saves on quit.</summary>
    public static event Action highPriorityOnAppQuit
    {
        add => HandlerList.Subscribe(ref s_highPriorityOnAppQuit, value);
        remove => HandlerList.Unsubscribe(ref s_highPriorityOnAppQuit, value);
    }

    /// <summary>Sent after the store saved on quit.</summary>
    public static event Action lowPriorityOnAppQuit
    {
        add => HandlerList.Subscribe(ref s_lowPriorityOnAppQuit, value);
        remove => HandlerList.Unsubscribe(ref s_lowPriorityOnAppQuit, value);
    }

#pragma warning restore IDE1006

    public static void SendSystemBackPressedEvent() => Send(s_systemBackPressed);

    public static void SendHighPriorityOnAppPauseEvent(bool pause) => Send(s_highPriorityOnAppPause, pause);

    public static void SendLowPriorityOnAppPauseEvent(bool pause) => Send(s_lowPriorityOnAppPause, pause);

    public static void SendHighPriorityOnAppQuitEvent() => Send(s_highPriorityOnAppQuit);

    public static void SendLowPriorityOnAppQuitEvent() => Send(s_lowPriorityOnAppQuit);

    internal static void ResetStatics()
    {
        s_systemBackPressed = [];
        s_highPriorityOnAppPause = [];
        s_lowPriorityOnAppPause = [];
        s_highPriorityOnAppQuit = [];
        s_lowPriorityOnAppQuit = [];
    }

    private static void Send(Action[] handlers)
    {
        foreach (Action handler in handlers)
        {
            handler();
        }
    }

    private static void Send(Action<bool>[] handlers, bool pause)
    {
        foreach (Action<bool> handler in handlers)
        {
            handler(pause);
        }
    }
}
