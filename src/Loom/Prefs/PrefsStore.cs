namespace Loom.Prefs;

// In-memory stored preferences until the durable file store lands; same surface.
public sealed class PrefsStore(string? folder, Action<string> warn)
{
    private readonly Dictionary<string, object> m_values = new();
    public string? FilePath => folder;
    public Action<string> Warn => warn;
    public string GetString(string key, string defaultValue = "") => m_values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => m_values.TryGetValue(key, out object? v) && v is int s ? s : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => m_values.TryGetValue(key, out object? v) && v is float s ? s : defaultValue;
    public void SetString(string key, string value) => m_values[key] = value;
    public void SetInt(string key, int value) => m_values[key] = value;
    public void SetFloat(string key, float value) => m_values[key] = value;
    public bool HasKey(string key) => m_values.ContainsKey(key);
    public void DeleteKey(string key) => m_values.Remove(key);
    public void DeleteAll() => m_values.Clear();
    public void Save() { }
}
