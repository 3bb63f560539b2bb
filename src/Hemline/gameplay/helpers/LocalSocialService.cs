using Loom.Logging;

namespace LorvexGameplay;

/// <summary>A social service without a network: it initialises at once and counts the activations it is told of, logging each.</summary>
public sealed class LocalSocialService : ISocialService
{
    public bool IsInitialized { get; private set; }

    /// <summary>How many app activations have been reported.</summary>
    public int Activations { get; private set; }

    public void Init(Action? onInitComplete)
    {
        IsInitialized = true;
        Log.Info("Social service initialised (local, no network)");
        onInitComplete?.Invoke();
    }

    public void ActivateApp()
    {
        Activations++;
        Log.Info($"Social service: app activation {Activations}");
    }
}
