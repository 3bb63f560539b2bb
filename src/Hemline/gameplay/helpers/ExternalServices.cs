using Loom.Runtime;

namespace LorvexGameplay;

/// <summary>The outside services of the running world; local stand-ins unless something installs others.</summary>
public sealed class ExternalServices : IWorldSystem
{
    /// <summary>The services of the current world.</summary>
    public static ExternalServices Current => World.Current.GetSystem<ExternalServices>();

    public ISocialService Social { get; set; } = new LocalSocialService();

    public IAnalyticsService Analytics { get; set; } = new LocalAnalyticsService();

    public void Attach(World world)
    {
    }
}
