using Loom.Objects;
using LorvexCore.Platform;

namespace LorvexCore.Utils;

/// <summary>
/// The common base of the core layer's behaviours: it remembers the image requests it
/// started so that they are cancelled when it goes away.
/// </summary>
public abstract class BaseBehaviour : Behaviour
{
    protected List<string>? m_imageRequests;

    /// <summary>Starts a web image request; a non-null <paramref name="cancelKey"/> is cancelled with this behaviour.</summary>
    public void ImageRequest(string url, Action<ServerImage>? onSuccess, Action<string>? onFailure, Action<ImageRequestProgress>? onProgress, string? cancelKey, float requestTimeout)
    {
        m_imageRequests ??= new List<string>();
        if (cancelKey != null)
        {
            m_imageRequests.Add(cancelKey);
        }
        WebImages.Current.Request(url, onSuccess, onFailure, onProgress, cancelKey, requestTimeout);
    }

    /// <summary>Cancels every recorded request in the order they were made, then forgets them.</summary>
    public void CancelRequests()
    {
        if (m_imageRequests == null)
        {
            return;
        }
        IWebImageLoader loader = WebImages.Current;
        foreach (string key in m_imageRequests)
        {
            loader.Cancel(key);
        }
        m_imageRequests.Clear();
    }

    /// <remarks>A deriving class that overrides this calls <see cref="CancelRequests"/> itself.</remarks>
    protected override void OnDestroy() => CancelRequests();
}
