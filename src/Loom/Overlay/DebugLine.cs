using System.Numerics;
using Loom.Maths;

namespace Loom.Overlay;

/// <summary>A line drawn only in the debug overlay, until its time runs out.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, float ExpiresAt);
