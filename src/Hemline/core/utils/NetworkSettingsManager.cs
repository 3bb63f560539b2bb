using LorvexCore.UI;

namespace LorvexCore.Network;

/// <summary>The network check behind the facade's play check.</summary>
public class NetworkSettingsManager(NetworkSettings settings)
{
    private readonly NetworkSettings m_settings = settings;
    private CoreUI.IDelegate? m_delegate;

    public NetworkSettings Settings => m_settings;

    public void Initialise(CoreUI.IDelegate? del) => m_delegate = del;

    public bool IsInAirplaneMode() => m_settings.IsAirplaneMode();

    /// <summary>Always lets the game play; offline, it fetches the force-connection template but shows nothing.</summary>
    /// <remarks><paramref name="closeCallback"/> is not called: no pop-up is shown to close.</remarks>
    public bool CheckCanPlay(Action? closeCallback)
    {
        if (IsInAirplaneMode() && m_delegate != null)
        {
            _ = m_delegate.GetForceConnectionPopUp();
        }
        return true;
    }
}
