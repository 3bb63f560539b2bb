using Loom.Objects;

/// <summary>Marks the needle's object, which the sewing machine moves and others find by type.</summary>
public sealed class Needle : Behaviour;
