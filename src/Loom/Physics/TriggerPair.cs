using Loom.Objects;

namespace Loom.Physics;

/// <summary>Two overlapping colliders, the one listed first in front, so a pair has one key.</summary>
internal readonly record struct TriggerPair(LoomObject First, LoomObject Second);
