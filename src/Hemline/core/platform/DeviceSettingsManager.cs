using System.Globalization;
using Loom.Objects;

namespace LorvexCore.Platform;

/// <summary>The device's language, region and storage permission, as the desktop reports them.</summary>
public sealed class DeviceSettingsManager : Behaviour, IDeviceSettings
{
    /// <summary>The desktop needs no permission to write the game's own data folder.</summary>
    public bool IsStoragePermissionGranted { get; set; } = true;

    public string? GetLanguageCode() => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public string? GetRegion()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            // The invariant culture has no region.
            return null;
        }
    }
}
