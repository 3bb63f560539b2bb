namespace LorvexCore.Platform;

/// <summary>Downloads and caches images from the web.</summary>
public interface IWebImageLoader
{
    void Request(string url, Action<ServerImage>? onSuccess, Action<string>? onFailure, Action<ImageRequestProgress>? onProgress, string? cancelKey, float requestTimeout);

    /// <summary>Cancels the request started with <paramref name="cancelKey"/>; unknown keys are ignored.</summary>
    void Cancel(string cancelKey);
}
