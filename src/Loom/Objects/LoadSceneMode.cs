namespace Loom.Objects;

public enum LoadSceneMode
{
    /// <summary>Unloads every scene but the process-long one, then loads.</summary>
    Single,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive,
}
