using System.Diagnostics.CodeAnalysis;

namespace Loom.Objects;

/// <summary>
/// A plain record (a <see cref="SerializableAttribute"/> class) that cloning copies deeply when a
/// configured field holds it: a new one is made through its parameterless constructor and every
/// field not marked <see cref="NonSerializedAttribute"/> is copied.
/// </summary>
/// <remarks>
/// The interface carries the annotation that keeps those members of every record through
/// trimming; a serialisable class held by a configured field without it is refused when cloned.
/// </remarks>
[DynamicallyAccessedMembers(LoomObject.CLONED_MEMBERS)]
public interface IClonedRecord
{
}
