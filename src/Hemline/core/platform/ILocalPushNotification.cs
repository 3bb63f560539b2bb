namespace LorvexCore.Platform;

/// <summary>Local notifications scheduled through the service facade.</summary>
public interface ILocalPushNotification
{
    /// <summary>Schedules a notification <paramref name="inMilisecons"/> from now; <paramref name="cancelKey"/> identifies it.</summary>
    void CreateLocalPushNotification(long inMilisecons, string title, string messageBody, string cancelKey);
}
