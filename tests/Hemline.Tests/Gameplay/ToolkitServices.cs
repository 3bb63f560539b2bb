using Loom.Objects;
using Loom.Runtime;
using Loom.UI;
using LorvexCore;
using LorvexCore.SaveData;
using LorvexCore.UI;
using LorvexCore.Utils;

namespace Hemline.Tests.Gameplay;

/// <summary>
/// The core services the toolkit reaches through the facade, as the bootstrap sets them up: the
/// save store with the game's bucket, a canvas for pop-ups and a recording audio manager.
/// </summary>
internal sealed class ToolkitServices : ICoreUI
{
    public ToolkitServices()
    {
        Store = StartCore(this);
    }

    public SaveDataManager Store { get; private set; }

    public RecordingAudio Audio { get; private set; } = null!;

    public SceneObject Canvas { get; private set; } = null!;

    public void ShowInfoPopUp(Action? closedCallback, string? overrideBodyText) =>
        throw new InvalidOperationException("The toolkit shows no information pop-up.");

    public SceneObject? GetCanvas() => Canvas;

    /// <summary>
    /// A new run of the application in the same world: the store is saved, the core layer's objects
    /// and every static of the game are gone, and a new store reads back what was saved (the
    /// engine's stored preferences stay).
    /// </summary>
    public void Restart()
    {
        Store.Save();
        foreach (BaseBehaviour behaviour in LoomObject.FindObjectsOfType<BaseBehaviour>())
        {
            if (behaviour.IsAlive())
            {
                LoomObject.DestroyImmediate(behaviour.SceneObject);
            }
        }
        StaticState.ResetAll();
        Store = StartCore(this);
    }

    private static SaveDataManager StartCore(ToolkitServices services)
    {
        var store = new SaveDataManager();
        store.Initialise(new SceneObject("Save").AddComponent<GameSaveDataInterface>());
        services.Canvas = SceneObject.Create<RectTransform>("Canvas");
        services.Canvas.AddComponent<Canvas>();
        services.Audio = new RecordingAudio();
        Vazuvoze.Instance.InitialiseCoreVazuvoze(store, null, null, null, services, null);
        Vazuvoze.Instance.InitialiseAudioVazuvoze(services.Audio);
        return store;
    }
}
