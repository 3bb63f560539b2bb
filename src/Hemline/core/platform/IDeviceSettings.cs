namespace LorvexCore.Platform;

/// <summary>The device facts the service facade hands out.</summary>
public interface IDeviceSettings
{
    /// <summary>The device's language as a two-letter code.</summary>
    string? GetLanguageCode();

    /// <summary>The device's region as a two-letter code.</summary>
    string? GetRegion();
}
