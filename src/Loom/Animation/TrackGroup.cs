namespace Loom.Animation;

/// <summary>The part of a target a clip track writes in one go.</summary>
internal enum TrackGroup
{
    Position,
    Rotation,
    Scale,
    Color,
    Active,
}
