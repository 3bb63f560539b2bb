/*
 * Tests the static Lorvex calls and the Vazuvoze instance behind them, which passes each call on
 * to the save store, the audio manager, the core UI or the device. StartCore wires a real
 * SaveDataManager together with recording doubles, and the tests then call the facade and check
 * what arrived in the store or the recorders. Core and audio access are set up separately, and
 * using either too early throws. Parts may also be absent: with null passed in, the facade answers
 * with defaults or null and does not fail.
 */
using Loom.Objects;
using Loom.Runtime;
using LorvexAudio;
using LorvexCore;
using LorvexCore.Network;
using LorvexCore.Platform;
using LorvexCore.SaveData;
using LorvexCore.Stats;
using LorvexCore.UI;

namespace Hemline.Tests.Core.Facade;

public class LorvexTests : GameFixture
{
    private const string LEVEL = BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL;
    private const string UPGRADE = BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE;

    private readonly RecordingAudioManager m_audio = new();
    /// <summary>
    /// Read when StartCore hands it to the core access, so it has to be set by the constructor
    /// before any test body runs.
    /// </summary>
    private readonly RecordingCoreUI m_coreUI;
    private readonly RecordingPlatform m_platform = new();

    // In the body, not as a field initialiser: those run before the fixture's constructor has
    // made this test's world, and the recording canvas is an object of that world.
    public LorvexTests()
    {
        m_coreUI = new RecordingCoreUI();
    }

    /// <summary>
    /// Sets up core access first and audio second. The store must be initialised before it is
    /// handed on. With withStore false the result is null despite its type, so such a caller must
    /// not use it.
    /// </summary>
    private SaveDataManager StartCore(bool withStore = true)
    {
        SaveDataManager? store = null;
        if (withStore)
        {
            store = new SaveDataManager();
            store.Initialise(new SceneObject("Save").AddComponent<GameSaveDataInterface>());
        }
        UseStatsManager stats = new();
        stats.Initialise(store);
        // The one platform double is passed twice, as device settings and as the notification
        // service.
        Vazuvoze.Instance.InitialiseCoreVazuvoze(store, stats, m_platform, m_platform, m_coreUI, new NetworkSettingsManager(new NetworkSettings()));
        Vazuvoze.Instance.InitialiseAudioVazuvoze(m_audio);
        return store!;
    }

    /// <summary>
    /// The calls are wrapped in actions so that building the table does not run them; each runs
    /// inside Assert.Throws, in a test that never calls StartCore. Both accesses are covered, and
    /// each error must name the one that is missing.
    /// </summary>
    public static TheoryData<string, Action> CallsBeforeStartUp => new()
    {
        { "Vazuvoze has no core access", () => Lorvex.GetInt(LEVEL, 0) },
        { "Vazuvoze has no core access", () => Lorvex.SetBool(LEVEL, true) },
        { "Vazuvoze has no core access", () => Lorvex.Save() },
        { "Vazuvoze has no core access", () => Lorvex.CheckCanPlay() },
        { "Vazuvoze has no audio access", () => Lorvex.PlaySFX(new AudioClipReference()) },
        { "Vazuvoze has no audio access", () => Lorvex.PlayOneShotSFX(new AudioClipReference()) },
    };

    [Theory]
    [MemberData(nameof(CallsBeforeStartUp))]
    public void Using_the_facade_before_start_up_is_a_programming_error(string expected, Action call)
    {
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(call);

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Incrementing_an_absent_value_writes_and_returns_one()
    {
        SaveDataManager store = StartCore();

        // An absent value counts as 0 and the default step is 1, so the first call gives 1. Under
        // "Speed" the steps 3 and 2 add up to 5.
        Assert.Equal(1, Lorvex.IncrementAndSetInt(LEVEL));
        Assert.Equal(3, Lorvex.IncrementAndSetInt(UPGRADE, "Speed", 3));
        Assert.Equal(5, Lorvex.IncrementAndSetInt(UPGRADE, "Speed", 2));

        // Read from the store itself, to show that the sums were written and not only returned.
        Assert.Equal(1, store.GetInt(LEVEL, null, 0));
        Assert.Equal(5, store.GetInt(UPGRADE, "Speed", 0));
    }

    [Fact]
    public void A_stored_two_reads_as_false()
    {
        StartCore();
        Lorvex.SetInt(BucketGameplaySubmodule.UPGRADE_PURCHASED, 2, "Speed");

        // The default is true, so a false result must come from the stored 2; a value other than 0
        // is not enough to read as true.
        Assert.False(Lorvex.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, true, "Speed"));
    }

    /// <summary>
    /// Setters of the facade take key, value, sub key, while the store's getter takes key, sub key,
    /// default. Swapped arguments would show up as a wrong value or a missing key.
    /// </summary>
    [Fact]
    public void The_facade_puts_the_value_before_the_sub_key()
    {
        SaveDataManager store = StartCore();

        Lorvex.SetInt(UPGRADE, 5, "Speed");
        // Nine billion is beyond the int limit of 2,147,483,647, so the value survives only if it
        // stays a long all the way.
        Lorvex.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 9_000_000_000L);
        Lorvex.SetFloat(UPGRADE, 0.5f, "Float");
        Lorvex.SetString(UPGRADE, "text", "Text");
        Lorvex.SetBool(BucketAudio.MUSIC_ENABLED, false);
        Lorvex.SetList(UPGRADE, new List<int> { 1, 2 }, "List");
        Lorvex.SetDictionary(UPGRADE, new Dictionary<string, string> { ["a"] = "b" }, "Map");

        Assert.Equal(5, store.GetInt(UPGRADE, "Speed", 0));
        Assert.Equal(5, Lorvex.GetInt(UPGRADE, 0, "Speed"));
        Assert.Equal(9_000_000_000L, Lorvex.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 0));
        Assert.Equal(0.5f, Lorvex.GetFloat(UPGRADE, 0f, "Float"));
        Assert.Equal("text", Lorvex.GetString(UPGRADE, "", "Text"));
        Assert.False(Lorvex.GetBool(BucketAudio.MUSIC_ENABLED, true));
        Assert.Equal([1, 2], Lorvex.GetList<int>(UPGRADE, "List"));
        Assert.Equal("b", Lorvex.GetDictionary<string, string>(UPGRADE, "Map")["a"]);
    }

    [Fact]
    public void Save_writes_the_changed_buckets()
    {
        StartCore();
        Lorvex.SetInt(LEVEL, 8);

        Lorvex.Save();

        // A second store reads the values afresh, so 8 can only come from what Save wrote, not
        // from the first store's memory.
        SaveDataManager reloaded = new();
        reloaded.Initialise(new SceneObject("Save").AddComponent<GameSaveDataInterface>());
        Assert.Equal(8, reloaded.GetInt(LEVEL, null, 0));
    }

    [Fact]
    public void Storage_errors_pass_through_the_facade()
    {
        StartCore();

        // The facade neither catches nor wraps the store's refusal of a key that no bucket has
        // registered.
        Assert.Throws<InvalidOperationException>(() => Lorvex.SetInt("unregistered", 1));
    }

    [Fact]
    public void Without_a_save_store_getters_return_defaults_and_writes_do_nothing()
    {
        // Core access exists here but its store is null, which differs from no access at all: that
        // throws, this stays quiet.
        StartCore(withStore: false);

        Lorvex.SetInt(LEVEL, 3);
        Lorvex.SetString(UPGRADE, "x");
        Vazuvoze.Instance.Core!.DeleteKey(LEVEL);
        Lorvex.Save();

        // Each default differs from what was written or from the type's own zero value, so it can
        // only be the caller's default. Lists and dictionaries take no default and come back
        // empty.
        Assert.Equal(7, Lorvex.GetInt(LEVEL, 7));
        Assert.Equal(-1L, Lorvex.GetLong(LEVEL, -1L));
        Assert.Equal("d", Lorvex.GetString(UPGRADE, "d"));
        Assert.True(Lorvex.GetBool(LEVEL, true));
        Assert.Equal(0.25f, Lorvex.GetFloat(LEVEL, 0.25f));
        Assert.Empty(Lorvex.GetList<int>(UPGRADE));
        Assert.Empty(Lorvex.GetDictionary<int, int>(UPGRADE));
    }

    [Fact]
    public void Sounds_are_forwarded_with_their_defaults_and_channels()
    {
        StartCore();
        AudioClipReference clip = new();
        Action callback = () => { };

        Lorvex.PlaySFX(clip);
        Lorvex.PlayMusic(clip, 100, false, true, callback);
        Lorvex.PlaySFX(clip, channel: 3, pitch: 1.5f);
        Lorvex.PlayOneShotSFX(clip);
        Lorvex.PlayOneShotSFX(clip, 0.5f, 4, 2f);
        // Stop is called on the audio access itself, the object that the Lorvex sound calls go
        // through.
        Vazuvoze.Instance.Audio!.Stop(3);

        Assert.Equal(
        [
            new Call("Play", clip, 2, 0UL, true, false, null, 1f, 0f),
            new Call("Play", clip, 1, 100UL, false, true, callback, 1f, 0f),
            new Call("Play", clip, 3, 0UL, true, false, null, 1.5f, 0f),
            new Call("PlayOneShot", clip, 2, 0UL, false, false, null, 1f, 1f),
            new Call("PlayOneShot", clip, 4, 0UL, false, false, null, 2f, 0.5f),
            new Call("Stop", null, 3, 0UL, false, false, null, 0f, 0f),
        ], m_audio.Calls);
    }

    [Fact]
    public void The_switches_and_the_sound_list_are_the_audio_managers()
    {
        StartCore();
        Vazuvoze.AudioAccess audio = Vazuvoze.Instance.Audio!;

        // The switches must write through to the manager and keep no copy: one is checked on the
        // manager, the other read back through the access.
        audio.MusicEnabled = false;
        audio.SFXEnabled = false;

        Assert.False(m_audio.MusicEnabled);
        Assert.False(audio.SFXEnabled);
        Assert.Same(m_audio.AudioSoundList, audio.AudioSoundList);
    }

    [Fact]
    public void A_later_audio_manager_replaces_the_first()
    {
        StartCore();
        RecordingAudioManager second = new();

        // Audio access follows the latest manager, unlike core access, which keeps its first
        // setup.
        Vazuvoze.Instance.InitialiseAudioVazuvoze(second);
        Lorvex.PlaySFX(new AudioClipReference());

        Assert.Empty(m_audio.Calls);
        Assert.Single(second.Calls);
    }

    [Fact]
    public void The_core_access_is_made_once()
    {
        StartCore();
        Vazuvoze.CoreAccess first = Vazuvoze.Instance.Core!;

        // A second setup, even with nothing but nulls, must leave the existing access in place.
        Vazuvoze.Instance.InitialiseCoreVazuvoze(null, null, null, null, null, null);

        Assert.Same(first, Vazuvoze.Instance.Core);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Body override")]
    public void The_information_pop_up_is_shown_by_the_core_ui_with_the_text_as_given(string? text)
    {
        StartCore();
        Action closed = () => { };

        Lorvex.ShowPopUpInfo(closed, text);

        Assert.Equal((closed, text), Assert.Single(m_coreUI.Shown));
    }

    [Fact]
    public void Without_a_core_ui_there_is_no_pop_up_and_no_canvas()
    {
        // The opposite of StartCore: access is created, but each part behind it is null. Asking to
        // show a pop-up must then do nothing, and the queries must answer null or a harmless
        // default.
        Vazuvoze.Instance.InitialiseCoreVazuvoze(null, null, null, null, null, null);

        Lorvex.ShowPopUpInfo(null);

        Assert.Null(Vazuvoze.Instance.Core!.GetCanvas());
        Assert.Null(Vazuvoze.Instance.Core.DeviceGetLanguageCode());
        Assert.Null(Vazuvoze.Instance.Core.DeviceGetRegion());
        Assert.Null(Vazuvoze.Instance.Core.GetUseStats());
        Assert.True(Lorvex.CheckCanPlay());
        Assert.False(Lorvex.IsInAirplaneMode());
    }

    [Fact]
    public void Canvas_device_facts_and_notifications_are_forwarded()
    {
        StartCore();
        Vazuvoze.CoreAccess core = Vazuvoze.Instance.Core!;

        core.CreateLocalPushNotification(5000, "Title", "Body", "key");

        Assert.Same(m_coreUI.Canvas, core.GetCanvas());
        Assert.Equal("en", core.DeviceGetLanguageCode());
        Assert.Equal("GB", core.DeviceGetRegion());
        // The text joins all four arguments in order, so a swapped title and body or a lost key
        // would show.
        Assert.Equal("5000 Title Body key", Assert.Single(m_platform.Notifications));
        Assert.NotNull(core.GetUseStats());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void The_play_check_is_true_whether_or_not_the_device_is_online(NetworkReachability reachability, bool offline)
    {
        StartCore();
        // Overrides the reachability for this world only; IsInAirplaneMode follows it, while
        // CheckCanPlay gives true in both rows.
        World.App.ReachabilityOverride = reachability;

        Assert.True(Lorvex.CheckCanPlay());
        Assert.Equal(offline, Lorvex.IsInAirplaneMode());
    }

    /// <summary>
    /// One shape for every recorded audio call. Records compare by value, so a whole list of calls
    /// can be checked with a single Assert.Equal.
    /// </summary>
    private sealed record Call(string Name, AudioClipReference? Clip, int Channel, ulong Delay, bool Force, bool Looping, Action? Callback, float Pitch, float Volume);

    private sealed class RecordingAudioManager : IAudioManager
    {
        public List<Call> Calls { get; } = [];

        public AudioSoundList? AudioSoundList { get; } = new();

        public bool SFXEnabled { get; set; } = true;

        public bool MusicEnabled { get; set; } = true;

        /// <summary>
        /// The defaults written here apply only to calls made through this class; calls through
        /// IAudioManager use the interface's own.
        /// </summary>
        public void Play(AudioClipReference clipRef, int channel = 0, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, float pitch = 1) =>
            Calls.Add(new Call("Play", clipRef, channel, delay, force, looping, callback, pitch, 0f));

        public void PlayOneShot(AudioClipReference clip, int channel = -1, float volume = 1, float pitch = 1) =>
            Calls.Add(new Call("PlayOneShot", clip, channel, 0, false, false, null, pitch, volume));

        public void Stop(int channel = 0) => Calls.Add(new Call("Stop", null, channel, 0, false, false, null, 0f, 0f));
    }

    private sealed class RecordingCoreUI : ICoreUI
    {
        public List<(Action?, string?)> Shown { get; } = [];

        /// <summary>
        /// One object for the whole test, so that Assert.Same can tell a forwarded canvas from a
        /// newly made one.
        /// </summary>
        public SceneObject Canvas { get; } = new("Canvas");

        /// <summary>
        /// Only records the request and shows nothing, so the closed callback is never run.
        /// </summary>
        public void ShowInfoPopUp(Action? closedCallback, string? overrideBodyText) => Shown.Add((closedCallback, overrideBodyText));

        public SceneObject? GetCanvas() => Canvas;
    }

    /// <summary>
    /// Stands in for both platform interfaces with fixed answers, "en" and "GB", which the
    /// forwarding test expects.
    /// </summary>
    private sealed class RecordingPlatform : IDeviceSettings, ILocalPushNotification
    {
        public List<string> Notifications { get; } = [];

        public string? GetLanguageCode() => "en";

        public string? GetRegion() => "GB";

        public void CreateLocalPushNotification(long inMilisecons, string title, string messageBody, string cancelKey) =>
            Notifications.Add($"{inMilisecons} {title} {messageBody} {cancelKey}");
    }
}
