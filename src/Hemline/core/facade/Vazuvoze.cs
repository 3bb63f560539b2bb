using LorvexAudio;
using LorvexCore.Network;
using LorvexCore.Platform;
using LorvexCore.SaveData;
using LorvexCore.Stats;
using LorvexCore.UI;

namespace LorvexCore;

/// <summary>
/// The core facade: the one process-wide holder of the core services and the audio manager,
/// filled once by the bootstrap and only forwarding after that.
/// </summary>
/// <remarks>The core access is set once and never replaced; the audio access is replaced by each call.</remarks>
public partial class Vazuvoze
{
    private static Vazuvoze? s_instance;

    private AudioAccess? m_audioAccess;
    private CoreAccess? m_coreAccess;

    /// <summary>The facade; created empty on first use.</summary>
    public static Vazuvoze Instance => s_instance ??= new Vazuvoze();

    /// <summary>The core services; null until the bootstrap's core step.</summary>
    public CoreAccess? Core => m_coreAccess;

    /// <summary>The audio manager's access; null until the bootstrap's audio step.</summary>
    public AudioAccess? Audio => m_audioAccess;

    /// <summary>Takes the six core services; a later call changes nothing.</summary>
    public void InitialiseCoreVazuvoze(
        SaveDataManager? saveDataManager,
        UseStatsManager? useStatsManager,
        IDeviceSettings? deviceSettingsManager,
        ILocalPushNotification? localPushNotification,
        ICoreUI? coreUI,
        NetworkSettingsManager? networkSettingsManager)
    {
        m_coreAccess ??= new CoreAccess(saveDataManager, useStatsManager, deviceSettingsManager, localPushNotification, coreUI, networkSettingsManager);
    }

    /// <summary>Takes the audio manager, replacing any earlier one.</summary>
    public void InitialiseAudioVazuvoze(IAudioManager audioManager) => m_audioAccess = new AudioAccess(audioManager);

    internal static void ResetStatics() => s_instance = null;
}
