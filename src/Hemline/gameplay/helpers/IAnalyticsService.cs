namespace LorvexGameplay;

/// <summary>The analytics SDK as the toolkit uses it.</summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }

    void Initialize();
}
