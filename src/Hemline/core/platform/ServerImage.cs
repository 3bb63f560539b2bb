using Loom.Rendering;

namespace LorvexCore.Platform;

/// <summary>An image fetched from a web address.</summary>
public sealed record ServerImage(string Url, Texture2D Texture);
