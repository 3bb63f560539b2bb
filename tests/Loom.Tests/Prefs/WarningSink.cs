namespace Loom.Tests.Prefs;

/// <summary>Collects the warnings a store reports.</summary>
internal sealed class WarningSink
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);
}
