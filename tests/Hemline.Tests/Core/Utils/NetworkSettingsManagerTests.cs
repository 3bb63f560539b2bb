/*
 * Checks how the reachability reported by the engine decides the manager's airplane-mode answer
 * and its play check. Tests set World.App.ReachabilityOverride before building a manager over
 * fresh settings, then read its answers. CountingDelegate takes the place of the UI and records
 * how often the force-connection template is asked for.
 */
using Loom.Objects;
using Loom.Runtime;
using LorvexCore.Network;
using LorvexCore.UI;

namespace Hemline.Tests.Core.Utils;

public class NetworkSettingsManagerTests : GameFixture
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void The_device_is_offline_when_no_network_reaches_the_internet(NetworkReachability reachability, bool offline)
    {
        World.App.ReachabilityOverride = reachability;
        NetworkSettingsManager manager = new(new NetworkSettings());

        Assert.Equal(offline, manager.Settings.IsAirplaneMode());
        Assert.Equal(offline, manager.IsInAirplaneMode());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, 1)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, 0)]
    public void The_play_check_lets_the_game_play_and_only_fetches_the_template_when_offline(NetworkReachability reachability, int fetches)
    {
        World.App.ReachabilityOverride = reachability;
        CountingDelegate del = new();
        NetworkSettingsManager manager = new(new NetworkSettings());
        manager.Initialise(del);
        bool closed = false;

        Assert.True(manager.CheckCanPlay(() => closed = true));

        // The delegate hands back null as the template, so this count is the trace the offline
        // branch leaves: 1 when nothing is reachable, 0 on a local network. The callback must stay
        // unrun in both cases.
        Assert.Equal(fetches, del.ForceConnectionFetches);
        Assert.False(closed);
    }

    [Fact]
    public void The_play_check_without_a_delegate_lets_the_game_play()
    {
        World.App.ReachabilityOverride = NetworkReachability.NotReachable;

        // Initialise is not called and the callback is null, so the offline branch has to get by
        // without either.
        Assert.True(new NetworkSettingsManager(new NetworkSettings()).CheckCanPlay(null));
    }

    private sealed class CountingDelegate : CoreUI.IDelegate
    {
        public int ForceConnectionFetches { get; private set; }

        public SceneObject? GetInfoPopUp() => null;

        public SceneObject? GetForceConnectionPopUp()
        {
            ForceConnectionFetches++;
            return null;
        }

        public SceneObject? GetCanvas() => null;
    }
}
