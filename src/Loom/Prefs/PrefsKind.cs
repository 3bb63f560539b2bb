namespace Loom.Prefs;

/// <summary>The kind a stored preference keeps; reading it as another kind gives the caller's default.</summary>
public enum PrefsKind
{
    String,
    Int,
    Float,
}
