using Loom.Runtime;

namespace LorvexCore.Network;

/// <summary>The device's network state.</summary>
public class NetworkSettings
{
    public const string NETWORK_STATUS_AIRPLANE_MODE_TRUE = "true";
    public const string AIRPLANE_MODE_FUNCTION = "isAirplaneModeOn";

    /// <summary>True when the internet is reachable neither through the carrier's network nor a local one.</summary>
    public virtual bool IsAirplaneMode() =>
        Application.InternetReachability is not (NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork);
}
