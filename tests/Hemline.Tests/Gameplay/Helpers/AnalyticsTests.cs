/*
 * Tests the component that starts the analytics and social services and reports app activations.
 * Adding the component starts both services; an activation is reported once the social service is
 * ready, and again on a resume. The local services cover the normal path, while SlowSocial holds
 * initialisation open to test the time before it ends.
 */
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Helpers;

public sealed class AnalyticsTests : GameFixture
{
    /// <summary>
    /// Keeps the callback instead of running it, so a test can fire it and set the ready flag
    /// separately.
    /// </summary>
    private sealed class SlowSocial : ISocialService
    {
        public Action? Pending { get; private set; }
        public bool IsInitialized { get; set; }
        public int Activations { get; private set; }

        public void Init(Action? onInitComplete) => Pending = onInitComplete;

        public void ActivateApp() => Activations++;
    }

    [Fact]
    public void Creation_sets_the_frame_rate_and_starts_both_services_with_one_activation()
    {
        new SceneObject("analytics").AddComponent<Analytics>();
        var social = (LocalSocialService)ExternalServices.Current.Social;

        Assert.Equal(60, Application.TargetFrameRate);
        Assert.True(social.IsInitialized);
        Assert.Equal(1, social.Activations);
        Assert.False(ExternalServices.Current.Analytics.IsInitialized);
        // The analytics service becomes ready a frame later than the social one.
        Frames(1);
        Assert.True(ExternalServices.Current.Analytics.IsInitialized);
        Assert.True(Logs.Contains(LogLevel.Info, "app activation 1"));
    }

    [Fact]
    public void Resuming_reports_another_activation_and_pausing_does_not()
    {
        new SceneObject("analytics").AddComponent<Analytics>();
        var social = (LocalSocialService)ExternalServices.Current.Social;

        World.SetPaused(true);
        Assert.Equal(1, social.Activations);
        World.SetPaused(false);

        Assert.Equal(2, social.Activations);
    }

    [Fact]
    public void Activations_wait_for_the_social_service_to_initialise()
    {
        var social = new SlowSocial();
        // Put in place before the component is added, since adding it already starts the service.
        ExternalServices.Current.Social = social;
        Analytics analytics = new SceneObject("analytics").AddComponent<Analytics>();

        World.SetPaused(true);
        World.SetPaused(false);
        Assert.Equal(0, social.Activations);
        // The callback alone does not count while the flag is still false.
        social.Pending!();
        Assert.Equal(0, social.Activations);
        social.IsInitialized = true;
        analytics.SocialInitCallback();

        // The earlier resume is not made up for: one activation, not two.
        Assert.Equal(1, social.Activations);
    }
}
