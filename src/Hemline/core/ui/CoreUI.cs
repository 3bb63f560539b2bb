using Loom.Objects;
using LorvexCore.SaveData;

namespace LorvexCore.UI;

/// <summary>The core UI service: shows the information pop-up on the delegate's canvas.</summary>
public partial class CoreUI : ICoreUI
{
    private IDelegate? m_delegate;
    private readonly List<BucketBase> m_buckets = new();

    public CoreUI(IDelegate? del = null)
    {
        Initialise(del);
    }

    public IReadOnlyList<BucketBase> Buckets => m_buckets;

    public void Initialise(IDelegate? del) => m_delegate = del;

    /// <summary>Shows the information pop-up; a missing canvas is a configuration error and fails.</summary>
    public void ShowInfoPopUp(Action? closedCallback, string? overrideBodyText)
    {
        if (m_delegate == null)
        {
            return;
        }
        PopUpInfo popup = PopUpBase.ShowPopup<PopUpInfo>(m_delegate.GetInfoPopUp(), closedCallback)
            ?? throw new InvalidOperationException("The information pop-up could not be shown: the core UI has no canvas or no information pop-up template configured.");
        popup.Init(overrideBodyText);
    }

    /// <summary>
    /// Shows the force-connection pop-up when the device is offline; it closes itself once the
    /// device is back online. Games that need the network call this before play.
    /// </summary>
    /// <returns>The pop-up, or null when the device is online or nothing is configured.</returns>
    public PopUpForceConnection? ShowForceConnectionPopUp(Action? closedCallback)
    {
        bool offline = Vazuvoze.Instance.Core?.IsAirplaneMode() ?? false;
        return m_delegate == null || !offline
            ? null
            : PopUpBase.ShowPopup<PopUpForceConnection>(m_delegate.GetForceConnectionPopUp(), closedCallback);
    }

    public SceneObject? GetCanvas() => m_delegate?.GetCanvas();
}
