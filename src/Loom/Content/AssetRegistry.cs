namespace Loom.Content;

/// <summary>The world's assets by path; builders run once, on first load, and build templates.</summary>
internal sealed class AssetRegistry
{
    private readonly Dictionary<string, Func<object>> m_builders = new();
    private readonly Dictionary<string, object> m_built = new();
    private int m_buildDepth;

    /// <summary>True while a builder runs: new scene objects are templates then.</summary>
    public bool IsBuilding => m_buildDepth > 0;

    public void Register(string path, Func<object> builder)
    {
        m_builders[path] = builder;
        m_built.Remove(path);
    }

    public bool Exists(string path) => m_builders.ContainsKey(path);

    public object? Load(string path)
    {
        if (m_built.TryGetValue(path, out object? asset))
        {
            return asset;
        }
        if (!m_builders.TryGetValue(path, out Func<object>? builder))
        {
            return null;
        }
        using (BuildScope())
        {
            asset = builder();
        }
        m_built[path] = asset;
        return asset;
    }

    public BuildScopeToken BuildScope()
    {
        m_buildDepth++;
        return new BuildScopeToken(this);
    }

    internal readonly struct BuildScopeToken(AssetRegistry registry) : IDisposable
    {
        public void Dispose() => registry.m_buildDepth--;
    }
}
