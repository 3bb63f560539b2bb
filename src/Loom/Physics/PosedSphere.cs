using System.Numerics;

namespace Loom.Physics;

/// <summary>A sphere in world space.</summary>
internal readonly record struct PosedSphere(Vector3 Center, float Radius);
