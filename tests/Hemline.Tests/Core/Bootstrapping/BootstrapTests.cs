/*
 * Runs the start-up code through CoreRig and checks what it leaves behind: the filled facade, the
 * switched-on objects, the helper objects and the permission request. Several results show only
 * after a frame, so the tests build a rig, adjust state if needed, call Frames(1) and then assert.
 * The last test covers the way out, where pausing the application writes the stored values.
 */
using Loom.Objects;
using Loom.Prefs;
using Loom.Runtime;
using LorvexCore;
using LorvexCore.Platform;

namespace Hemline.Tests.Core.Bootstrapping;

public sealed class BootstrapTests : GameFixture
{
    private sealed class StartRecorder : Behaviour
    {
        /// <summary>
        /// Static, so that all recorders add to one list in the order they start; it outlives a
        /// test and must be cleared before use.
        /// </summary>
        public static readonly List<string> s_order = new();

        protected override void Start() => s_order.Add(Name);
    }

    [Fact]
    public void Start_up_fills_the_facade_and_switches_the_listed_objects_on_in_order()
    {
        StartRecorder.s_order.Clear();
        var objects = new[] { "LevelManager", "StartScreen", "SewingMachine" }.Select(n =>
        {
            var o = new SceneObject(n);
            // Switched off before the recorder is added, so Start cannot run until the bootstrap
            // activates the object.
            o.SetActive(false);
            o.AddComponent<StartRecorder>();
            return o;
        }).ToArray();
        _ = new CoreRig(executionOrder: [objects[0], objects[1], objects[2]]);
        Assert.NotNull(Vazuvoze.Instance.Core);
        Assert.NotNull(Vazuvoze.Instance.Audio);
        Assert.All(objects, o => Assert.True(o.ActiveSelf));
        Frames(1);
        Assert.Equal(["LevelManager", "StartScreen", "SewingMachine"], StartRecorder.s_order);
        Assert.NotNull(SceneObject.Find("AppDelegateLoudspeaker"));
        Assert.NotNull(SceneObject.Find("DeviceSettingsManager"));
    }

    [Fact]
    public void A_second_bootstrap_destroys_its_own_object_and_creates_nothing_twice()
    {
        var first = new CoreRig();
        // Marks the first core access with a value; reading 5 back at the end shows that the
        // second bootstrap did not replace the store.
        Vazuvoze.Instance.Core!.SetInt("simple_bank_money", 5);
        var second = new CoreRig();
        Frames(1);
        Assert.False(second.Bootstrap.IsAlive());
        Assert.True(first.Bootstrap.IsAlive());
        Assert.Single(LoomObject.FindObjectsOfType<AppDelegateLoudspeaker>());
        Assert.Equal(5, Vazuvoze.Instance.Core!.GetInt("simple_bank_money", 0));
    }

    /// <summary>
    /// Only the first row leads to a request: not asked before, not reported as granted, and
    /// missing on the platform. Each other row changes one of these three.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, true)]
    [InlineData(0, false, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(0, true, true, false)]
    public void The_storage_permission_is_asked_for_at_most_once(int asked, bool reportedGranted, bool platformMissing, bool expectRequest)
    {
        PlayerPrefs.SetInt("permissions_asked", asked);
        World.App.PermissionCheck = _ => !platformMissing;
        var rig = new CoreRig();
        // Set after the rig exists but before the frame runs, so the permission step has to read
        // it during that frame.
        LoomObject.FindObjectOfType<DeviceSettingsManager>()!.IsStoragePermissionGranted = reportedGranted;
        Frames(1);
        Assert.Equal(expectRequest, World.App.PermissionRequests.Contains(Bootstrap.STORAGE_PERMISSION));
        // The flag also becomes 1 in the second row, where nothing is requested because the
        // platform already has the permission. It stays 0 only when the grant was reported from
        // the start.
        Assert.Equal(asked == 1 || !reportedGranted ? 1 : 0, PlayerPrefs.GetInt("permissions_asked"));
        Assert.True(rig.Bootstrap.IsAlive());
    }

    [Fact]
    public void Pausing_writes_the_store_and_flushes_the_preferences()
    {
        _ = new CoreRig();
        Lorvex.SetInt("simple_bank_money", 42);
        // Setting a value changes memory only; the bucket's key appears in the preferences once
        // the pause has saved it.
        Assert.False(PlayerPrefs.HasKey("BUCKET_GAMEPLAYSUBMODULE"));
        Application.Pause();
        Assert.True(PlayerPrefs.HasKey("BUCKET_GAMEPLAYSUBMODULE"));
    }
}
