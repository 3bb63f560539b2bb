using LorvexCore.Utils;

namespace LorvexCore.Events;

/// <summary>Pop-up count announcements; handlers run synchronously in subscription order.</summary>
public static partial class UIEvents
{
    private static BasicEvent1ArgInt[] s_popUpShown = [];
    private static BasicEvent1ArgInt[] s_popUpClosed = [];

    /// <summary>A pop-up opened; the argument is the number of pop-ups now open.</summary>
    public static event BasicEvent1ArgInt PopUpShown
    {
        add => HandlerList.Subscribe(ref s_popUpShown, value);
        remove => HandlerList.Unsubscribe(ref s_popUpShown, value);
    }

    /// <summary>A pop-up went away; the argument is the number of pop-ups still open.</summary>
    public static event BasicEvent1ArgInt PopUpClosed
    {
        add => HandlerList.Subscribe(ref s_popUpClosed, value);
        remove => HandlerList.Unsubscribe(ref s_popUpClosed, value);
    }

    public static void SendPopUpShownEvent(int totalActivePopUps) => Send(s_popUpShown, totalActivePopUps);

    public static void SendPopUpClosedEvent(int totalActivePopUps) => Send(s_popUpClosed, totalActivePopUps);

    internal static void ResetStatics()
    {
        s_popUpShown = [];
        s_popUpClosed = [];
    }

    private static void Send(BasicEvent1ArgInt[] handlers, int totalActivePopUps)
    {
        foreach (BasicEvent1ArgInt handler in handlers)
        {
            handler(totalActivePopUps);
        }
    }
}
