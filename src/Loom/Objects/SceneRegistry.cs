/*
 * Keeps the list of loaded scenes and decides when loads and unloads happen. Load and Unload act
 * at once or queue in m_deferred, which RunDeferred replays through the same LoadNow and
 * UnloadNow. The persistent scene stays outside m_loaded, so unloading never reaches it. An empty
 * "Untitled" scene stands in at the start and after the last scene is unloaded.
 */
namespace Loom.Objects;

/// <summary>The world's scenes: registered builders, loaded scenes and the process-long scene.</summary>
internal sealed partial class SceneRegistry
{
    public const string PERSISTENT_SCENE = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> m_builders = new();
    private readonly List<Scene> m_loaded = new();
    /// <summary>
    /// A null Mode marks an unload; otherwise the entry is a load.
    /// </summary>
    private readonly List<(string Name, LoadSceneMode? Mode)> m_deferred = new();
    private readonly Scene m_persistent = new(PERSISTENT_SCENE);

    public SceneRegistry()
    {
        ActiveScene = new Scene("Untitled");
        m_loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; set; }

    public IReadOnlyList<Scene> Loaded => m_loaded;

    public void Register(string name, Action<Scene> builder) => m_builders[name] = builder;

    public bool IsLoadable(string name) => m_builders.ContainsKey(name);

    /// <summary>
    /// Returns the earliest loaded match when a name is loaded twice, and does not look at the
    /// persistent scene.
    /// </summary>
    public Scene? Get(string name) => m_loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Loads now outside a frame, or at the end of the current frame inside one.</summary>
    public void Load(string name, LoadSceneMode mode, bool inFrame)
    {
        // Checked at request time, so a bad name throws at the caller rather than later in
        // RunDeferred.
        if (!IsLoadable(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered; register it with Scenes.Register before loading it.", nameof(name));
        }
        if (inFrame)
        {
            m_deferred.Add((name, mode));
        }
        else
        {
            LoadNow(name, mode);
        }
    }

    public void Unload(string name, bool inFrame)
    {
        if (inFrame)
        {
            m_deferred.Add((name, null));
        }
        else
        {
            UnloadNow(name);
        }
    }

    /// <summary>Carries out loads and unloads requested during the frame, in request order.</summary>
    public void RunDeferred()
    {
        // Count is read again on each turn, so a request queued by a running builder is carried
        // out in this same pass; a foreach would throw when the list grew.
        for (int i = 0; i < m_deferred.Count; i++)
        {
            (string name, LoadSceneMode? mode) = m_deferred[i];
            if (mode is LoadSceneMode m)
            {
                LoadNow(name, m);
            }
            else
            {
                UnloadNow(name);
            }
        }
        m_deferred.Clear();
    }

    public void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == m_persistent)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        m_persistent.AddRoot(root);
        root.Transform.SetSceneRecursive(m_persistent);
    }

    public IEnumerable<Scene> AllWithPersistent()
    {
        // Runs lazily over the live list, so loading or unloading a scene during the enumeration
        // makes it throw.
        foreach (Scene s in m_loaded)
        {
            yield return s;
        }
        yield return m_persistent;
    }

    private void LoadNow(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Loops over a copy because UnloadScene removes from m_loaded.
            foreach (Scene s in m_loaded.ToArray())
            {
                UnloadScene(s);
            }
        }
        var scene = new Scene(name);
        m_loaded.Add(scene);
        Scene previous = ActiveScene;
        // Set before the builder runs, so that objects it creates join the new scene.
        ActiveScene = scene;
        m_builders[name](scene);
        if (mode == LoadSceneMode.Additive)
        {
            // An additive load gives the active role back, unless the previous scene was unloaded
            // while the builder ran.
            ActiveScene = previous.IsLoaded ? previous : scene;
        }
    }

    private void UnloadNow(string name)
    {
        Scene? scene = Get(name);
        if (scene != null)
        {
            UnloadScene(scene);
        }
        if (m_loaded.Count == 0)
        {
            ActiveScene = new Scene("Untitled");
            m_loaded.Add(ActiveScene);
        }
    }

    private void UnloadScene(Scene scene)
    {
        foreach (SceneObject root in scene.RootObjects.ToArray())
        {
            Destruction.DestroyNow(root);
        }
        scene.IsLoaded = false;
        m_loaded.Remove(scene);
        // With A and B loaded and A active, unloading A makes B active. When no scene is left, the
        // caller must set a new ActiveScene.
        if (ActiveScene == scene && m_loaded.Count > 0)
        {
            ActiveScene = m_loaded[^1];
        }
    }
}
