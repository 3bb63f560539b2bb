namespace LorvexCore.Platform;

/// <summary>How far an image download has come.</summary>
public readonly record struct ImageRequestProgress(long BytesReceived, long BytesTotal);
