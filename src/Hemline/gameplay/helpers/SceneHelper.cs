using Loom.Objects;

namespace LorvexGameplay;

/// <summary>Scene loading by name.</summary>
public static class SceneHelper
{
    /// <summary>Loads the active scene again, replacing the loaded scenes.</summary>
    public static void ReloadScene() => Scenes.Load(Scenes.ActiveScene.Name, LoadSceneMode.Single);

    /// <summary>Loads the scene when it can be loaded; false (and nothing loaded) otherwise.</summary>
    public static bool LoadSceneByName(string m_name, LoadSceneMode mode)
    {
        if (!IsSceneValid(m_name))
        {
            return false;
        }
        Scenes.Load(m_name, mode);
        return true;
    }

    /// <summary>Whether a scene of that name can be loaded.</summary>
    public static bool IsSceneValid(string m_name) => Scenes.IsLoadable(m_name);

    /// <summary>Starts unloading the loaded scene of that name; false when none is loaded.</summary>
    /// <remarks>Inside a frame the unload completes at the end of the frame.</remarks>
    public static bool UnloadScene(string m_name)
    {
        Scene? scene = Scenes.GetByName(m_name);
        if (scene is not { IsLoaded: true })
        {
            return false;
        }
        Scenes.Unload(m_name);
        return true;
    }
}
