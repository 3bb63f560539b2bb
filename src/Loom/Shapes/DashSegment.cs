using System.Numerics;

namespace Loom.Shapes;

/// <summary>One dash of a dashed line, from <see cref="Start"/> to <see cref="End"/>, in the shape's local space.</summary>
public readonly record struct DashSegment(Vector3 Start, Vector3 End);
