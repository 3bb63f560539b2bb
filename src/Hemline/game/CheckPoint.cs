using Loom.Objects;

/// <summary>Marks a checkpoint flag; the level manager clones its template twice per level.</summary>
public sealed class CheckPoint : Behaviour;
