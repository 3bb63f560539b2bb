using Loom.Objects;
using Loom.Runtime;

namespace LorvexCore.Platform;

/// <summary>Listens for application-level platform messages and passes them on as events.</summary>
public sealed class AppDelegateLoudspeaker : Behaviour
{
    /// <summary>Raised when the system reports low memory.</summary>
    public event Action? RecievedMemoryWarning;

    public bool IsReadyForMessages { get; private set; }

    /// <summary>From now on platform messages are passed on.</summary>
    public void SetReadyForMessages()
    {
        if (!IsReadyForMessages)
        {
            IsReadyForMessages = true;
            Application.LowMemory += Application_LowMemory;
        }
    }

    protected override void OnDestroy()
    {
        if (IsReadyForMessages)
        {
            Application.LowMemory -= Application_LowMemory;
        }
    }

    private void Application_LowMemory() => RecievedMemoryWarning?.Invoke();
}
