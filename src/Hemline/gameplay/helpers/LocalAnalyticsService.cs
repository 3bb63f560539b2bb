using Loom.Logging;

namespace LorvexGameplay;

/// <summary>An analytics service without a network: it initialises at once and logs it.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Log.Info("Analytics service initialised (local, no network)");
    }
}
