using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>A fixed place for a game's scenario logic; it holds no state and does nothing itself.</summary>
public class ScenarioManager : MonoSingleton<ScenarioManager>
{
    protected override void Init()
    {
    }
}
