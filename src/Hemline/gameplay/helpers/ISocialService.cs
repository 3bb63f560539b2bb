namespace LorvexGameplay;

/// <summary>The social network's SDK as the toolkit uses it.</summary>
public interface ISocialService
{
    /// <summary>Whether initialisation has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts initialisation; <paramref name="onInitComplete"/> runs when it has completed.</summary>
    void Init(Action? onInitComplete);

    /// <summary>Reports that the application was opened or brought back.</summary>
    void ActivateApp();
}
