using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Loom.Objects;
using Loom.Runtime;
using LorvexCore.Debugging;
using LorvexCore.Events;
using LorvexCore.UI;
using LorvexGameplay;

namespace LorvexCore.Utils;

/// <summary>
/// Every type of the game that keeps static mutable state (the singletons, the event hubs, the
/// counters), with the reset that puts it back as the process started it. A new static field needs
/// its line here: the test of the statics names every one that has none.
/// </summary>
internal static class StaticResets
{
    private static readonly (Type Owner, Action Reset)[] s_resets =
    [
        (typeof(GameplayEvents), GameplayEvents.ResetStatics),
        (typeof(CoreEvents), CoreEvents.ResetStatics),
        (typeof(UIEvents), UIEvents.ResetStatics),
        (typeof(Vazuvoze), Vazuvoze.ResetStatics),
        (typeof(Bootstrap), Bootstrap.ResetStatics),
        (typeof(Debugger), Debugger.ResetStatics),
        (typeof(PopUpBase), PopUpBase.ResetStatics),
        (typeof(TouchArea), TouchArea.ResetStatics),
        (typeof(TimerWidget), TimerWidget.ResetStatics),
        (typeof(RandomAINameManager), RandomAINameManager.ResetStatics),
        (typeof(SimpleBank), SimpleBank.ResetStatics),
        (typeof(ResourcesManager), ResourcesManager.ResetStatics),
        (typeof(UpgradeManager), UpgradeManager.ResetStatics),
        (typeof(ExperienceManager), ExperienceManager.ResetStatics),
        (typeof(ScoreManager), ScoreManager.ResetStatics),
        (typeof(Ranking), Ranking.ResetStatics),
        Singleton<global::UI.ScreenManager>(),
        Singleton<LevelManager>(),
        Singleton<GameManager>(),
        Singleton<SimplePaletteManager>(),
        Singleton<ScenarioManager>(),
        Singleton<GameProgressManager>(),
        Singleton<SequenceRunner>(),
        Singleton<SimpleBank>(),
        Singleton<ResourcesManager>(),
        Singleton<UpgradeManager>(),
        Singleton<ExperienceManager>(),
        Singleton<ScoreManager>(),
        Singleton<Ranking>(),
    ];

    /// <summary>Hands the table to the engine's registry when the game's code is first touched.</summary>
#pragma warning disable CA2255 // The registry must be filled before any test or benchmark resets the game's statics.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        foreach ((Type owner, Action reset) in s_resets)
        {
            StaticState.Register(owner, reset);
        }
    }

    private static (Type Owner, Action Reset) Singleton<[DynamicallyAccessedMembers(LoomObject.CREATED_MEMBERS)] T>() where T : MonoSingleton<T> =>
        (typeof(MonoSingleton<T>), MonoSingleton<T>.ResetStatics);
}
