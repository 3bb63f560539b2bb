/*
 * Runs start-up in Awake: debugger, core services, audio, and only then the listed scene objects,
 * so these find the facade filled. The static s_instance marks the one Bootstrap in charge; a
 * second one destroys itself without starting anything. Start then deals with the storage
 * permission, and the pause and quit handlers pass the signal to the managers between a high and a
 * low priority event.
 */
using Loom.Objects;
using Loom.Prefs;
using Loom.Runtime;
using LorvexAudio;
using LorvexAudio.Interface;
using LorvexCore.Debugging;
using LorvexCore.Events;
using LorvexCore.Interface;
using LorvexCore.Network;
using LorvexCore.Platform;
using LorvexCore.SaveData;
using LorvexCore.Stats;
using LorvexCore.UI;

namespace LorvexCore;

/// <summary>
/// Brings the core layer up once per process in a fixed order, hands the services to the
/// facade, switches on the scene objects that need them, and forwards pause and quit.
/// </summary>
/// <remarks>
/// Objects listed in the execution order stay inactive in the scene until start-up is done;
/// they are switched on in list order, which is also the order their Start steps run.
/// </remarks>
public sealed class Bootstrap : Behaviour
{
    /// <summary>
    /// Any stored value other than 0 means the request has been made.
    /// </summary>
    public const string PERMISSIONS_ASKED_KEY = "permissions_asked";
    public const string STORAGE_PERMISSION = "android.permission.WRITE_EXTERNAL_STORAGE";

    [Configured] public CoreUIInterface? m_coreUIInterface;
    [Configured] public SaveDataInterface? m_saveDataInterface;
    [Configured] public AudioInterface? m_audioInterface;
    [Configured] public SceneObject[] m_sceneExecutionOrder = [];

    private static Bootstrap? s_instance;

    private SaveDataManager? m_saveDataManager;
    private UseStatsManager? m_useStatsManager;
    private AppDelegateLoudspeaker? m_appDelegateLoudspeaker;
    private DeviceSettingsManager? m_deviceSettingsManager;
    private LocalPushNotification? m_localPushNotification;
    private CoreUI? m_coreUI;
    private NetworkSettingsManager? m_networkSettingsManager;
    private AudioManager? m_audioManager;

    /// <summary>The audio manager start-up created; null before start-up.</summary>
    public AudioManager? AudioManager => m_audioManager;

    /// <summary>The core UI start-up created; null before start-up.</summary>
    public CoreUI? CoreUI => m_coreUI;

    /// <summary>
    /// With the reference cleared, the next Bootstrap to wake runs the whole start-up again.
    /// </summary>
    internal static void ResetStatics() => s_instance = null;

    protected override void Awake()
    {
        // A duplicate returns here before it creates any service, so its manager fields stay null.
        if (s_instance.IsAlive())
        {
            Destroy(SceneObject);
            return;
        }
        s_instance = this;
        // Keeps this object across scene loads, since it holds the managers and receives the pause
        // and quit calls.
        DontDestroyOnLoad(SceneObject);
        StartDebugger();
        StartCoreServices();
        StartAudio();
        foreach (SceneObject obj in m_sceneExecutionOrder)
        {
            // Null entries in the list are skipped.
            obj?.SetActive(true);
        }
    }

    protected override void Start()
    {
        // Goes on only if nothing was asked before and the device settings manager exists and
        // reports the permission as not granted. The "is not" pattern also matches null, so a
        // missing manager ends the method just as a granted permission does.
        if (PlayerPrefs.GetInt(PERMISSIONS_ASKED_KEY, 0) != 0 || m_deviceSettingsManager is not { IsStoragePermissionGranted: false })
        {
            return;
        }
        // Stored before the request and whatever the answer, so a refusal does not lead to another
        // request at the next start.
        PlayerPrefs.SetInt(PERMISSIONS_ASKED_KEY, 1);
        if (!Application.HasUserAuthorizedPermission(STORAGE_PERMISSION))
        {
            Application.RequestUserPermission(STORAGE_PERMISSION);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only the instance in charge forwards the signal, so a duplicate cannot send the events a
        // second time.
        if (s_instance != this)
        {
            return;
        }
        // The order matters to listeners: high priority ones run before the managers, low priority
        // ones after. The stats manager, which was given the save data manager at start-up, has
        // its turn before that manager does.
        CoreEvents.SendHighPriorityOnAppPauseEvent(paused);
        m_useStatsManager?.DoOnAppPause(paused);
        m_saveDataManager?.DoOnAppPause(paused);
        m_localPushNotification?.DoOnAppPause(paused);
        CoreEvents.SendLowPriorityOnAppPauseEvent(paused);
    }

    protected override void OnApplicationQuit()
    {
        if (s_instance != this)
        {
            return;
        }
        CoreEvents.SendHighPriorityOnAppQuitEvent();
        // Of the managers held here, only save data has a step at quit.
        m_saveDataManager?.DoOnAppQuit();
        CoreEvents.SendLowPriorityOnAppQuitEvent();
    }

    private static void StartDebugger()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        // Type.GetType returns null when the class or its assembly is not found, so an absent
        // class is simply skipped. The created object is not kept; only what its constructor does
        // counts.
        Type? unversioned = Type.GetType("UnversionedClass, Hemline");
        if (unversioned != null)
        {
            Activator.CreateInstance(unversioned);
        }
    }

    private void StartCoreServices()
    {
        // Save data comes first because the stats manager's Initialise takes it.
        m_saveDataManager = new SaveDataManager();
        m_saveDataManager.Initialise(m_saveDataInterface);
        m_useStatsManager = new UseStatsManager();
        m_useStatsManager.Initialise(m_saveDataManager);

        var loudspeaker = new SceneObject("AppDelegateLoudspeaker");
        DontDestroyOnLoad(loudspeaker);
        m_appDelegateLoudspeaker = loudspeaker.AddComponent<AppDelegateLoudspeaker>();
        m_appDelegateLoudspeaker.SetReadyForMessages();
        m_appDelegateLoudspeaker.RecievedMemoryWarning += HandleRecievedMemoryWarning;

        var deviceSettings = new SceneObject("DeviceSettingsManager");
        DontDestroyOnLoad(deviceSettings);
        deviceSettings.Transform.SetParent(Transform.Parent);
        m_deviceSettingsManager = deviceSettings.AddComponent<DeviceSettingsManager>();

        m_localPushNotification = new LocalPushNotification();
        m_coreUI = new CoreUI(m_coreUIInterface);
        m_networkSettingsManager = new NetworkSettingsManager(new NetworkSettings());
        m_networkSettingsManager.Initialise(m_coreUIInterface);
        // Comes last in the method because it hands over all six services, and each must have been
        // created by then.
        Vazuvoze.Instance.InitialiseCoreVazuvoze(m_saveDataManager, m_useStatsManager, m_deviceSettingsManager, m_localPushNotification, m_coreUI, m_networkSettingsManager);
    }

    private void StartAudio()
    {
        m_audioManager = new AudioManager();
        m_audioManager.Initialise(m_audioInterface);
        // A separate step from the core services, taken once the audio manager is initialised, so
        // the facade receives it ready for use.
        Vazuvoze.Instance.InitialiseAudioVazuvoze(m_audioManager);
    }

    /// <summary>
    /// Answers the loudspeaker's memory warning by freeing assets that nothing refers to any more.
    /// </summary>
    private void HandleRecievedMemoryWarning() => Application.UnloadUnusedAssets();
}
