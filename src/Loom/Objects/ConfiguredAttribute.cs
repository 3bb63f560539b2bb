namespace Loom.Objects;

/// <summary>
/// Marks a field that scene content sets. <see cref="LoomObject.Instantiate{T}(T, Transform?, bool)"/>
/// copies these fields to clones; runtime state is never marked.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfiguredAttribute : Attribute;
