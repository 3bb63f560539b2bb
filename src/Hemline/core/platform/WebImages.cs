using Loom.Runtime;

namespace LorvexCore.Platform;

/// <summary>The world's web image loader; the offline one unless a test or a platform sets another.</summary>
public sealed class WebImages : IWorldSystem
{
    public IWebImageLoader Loader { get; set; } = new OfflineImageLoader();

    public void Attach(World world)
    {
    }

    public static IWebImageLoader Current => World.Current.GetSystem<WebImages>().Loader;
}
