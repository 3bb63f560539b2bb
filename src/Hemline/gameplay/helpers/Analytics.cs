using Loom.Objects;
using Loom.Runtime;

namespace LorvexGameplay;

/// <summary>Starts the social and analytics services and reports app activations to the social one.</summary>
/// <remarks>
/// On creation it sets the target frame rate to 60 and starts the social service; before the
/// first frame it starts the analytics service. An activation is reported when the social
/// service has initialised, and again each time the application is resumed.
/// </remarks>
public sealed class Analytics : Behaviour
{
    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        ExternalServices.Current.Social.Init(SocialInitCallback);
    }

    protected override void Start() => ExternalServices.Current.Analytics.Initialize();

    protected override void OnApplicationPause(bool paused)
    {
        ISocialService social = ExternalServices.Current.Social;
        if (!paused && social.IsInitialized)
        {
            social.ActivateApp();
        }
    }

    internal void SocialInitCallback()
    {
        ISocialService social = ExternalServices.Current.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
    }
}
