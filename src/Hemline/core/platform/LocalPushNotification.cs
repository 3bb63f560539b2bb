using Loom.Logging;

namespace LorvexCore.Platform;

/// <summary>
/// Local notifications: the desktop has no notification centre the game uses, so requests are
/// logged and dropped.
/// </summary>
public sealed class LocalPushNotification : ILocalPushNotification
{
    public void CreateLocalPushNotification(long inMilisecons, string title, string messageBody, string cancelKey) =>
        Log.Info($"local notification '{cancelKey}' in {inMilisecons} ms not shown: the desktop build has no notifications");

    /// <summary>The pause step: nothing is scheduled, so nothing to do.</summary>
    public void DoOnAppPause(bool pause)
    {
    }
}
