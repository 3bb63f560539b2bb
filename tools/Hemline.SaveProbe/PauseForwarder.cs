using Loom.Objects;
using LorvexCore.SaveData;
using LorvexCore.Stats;

namespace Hemline.SaveProbe;

/// <summary>Hands the application's pause to the use statistics and the store, as start-up wires them.</summary>
internal sealed class PauseForwarder : Behaviour
{
    public UseStatsManager? Stats { get; set; }

    public SaveDataManager? Store { get; set; }

    protected override void OnApplicationPause(bool paused)
    {
        Stats?.DoOnAppPause(paused);
        Store?.DoOnAppPause(paused);
    }
}
