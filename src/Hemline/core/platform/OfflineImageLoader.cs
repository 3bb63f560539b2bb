namespace LorvexCore.Platform;

/// <summary>
/// The desktop build has no network service to fetch from: every request fails at once with
/// a clear message. Requests and cancellations are recorded so callers can be checked.
/// </summary>
public sealed class OfflineImageLoader : IWebImageLoader
{
    private readonly List<string> m_requested = new();
    private readonly List<string> m_cancelled = new();

    public IReadOnlyList<string> RequestedUrls => m_requested;

    public IReadOnlyList<string> CancelledKeys => m_cancelled;

    public void Request(string url, Action<ServerImage>? onSuccess, Action<string>? onFailure, Action<ImageRequestProgress>? onProgress, string? cancelKey, float requestTimeout)
    {
        m_requested.Add(url);
        onFailure?.Invoke($"cannot load image '{url}': this build has no network image service");
    }

    public void Cancel(string cancelKey) => m_cancelled.Add(cancelKey);
}
