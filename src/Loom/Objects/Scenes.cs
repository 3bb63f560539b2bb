using Loom.Runtime;

namespace Loom.Objects;

/// <summary>Scenes by name: register a builder, load (replacing or beside), unload.</summary>
/// <remarks>Inside a frame, loads and unloads complete at the end of the frame; outside one, at once.</remarks>
public static class Scenes
{
    public static void Register(string name, Action<Scene> builder) => World.Current.Scenes.Register(name, builder);

    public static bool IsLoadable(string name) => World.Current.Scenes.IsLoadable(name);

    public static void Load(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        World.Current.Scenes.Load(name, mode, World.Current.InFrame);

    public static void Unload(string name) => World.Current.Scenes.Unload(name, World.Current.InFrame);

    /// <summary>The scene new objects join.</summary>
    public static Scene ActiveScene
    {
        get => World.Current.Scenes.ActiveScene;
        set => World.Current.Scenes.ActiveScene = value;
    }

    public static IReadOnlyList<Scene> Loaded => World.Current.Scenes.Loaded;

    public static Scene? GetByName(string name) => World.Current.Scenes.Get(name);
}
