namespace Loom.Animation;

/// <summary>What a curve of an <see cref="AnimationClip"/> drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, x.</summary>
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Local rotation as Euler angles in degrees, x.</summary>
    RotationX,
    RotationY,
    RotationZ,

    /// <summary>Local scale, x.</summary>
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>Red channel of the object's <see cref="IColorTarget"/>.</summary>
    ColorR,
    ColorG,
    ColorB,

    /// <summary>Alpha of the object's <see cref="IColorTarget"/> (a group alpha for a group target).</summary>
    ColorA,

    /// <summary>The object's own active flag: on while the curve is at 0.5 or above.</summary>
    Active,
}
