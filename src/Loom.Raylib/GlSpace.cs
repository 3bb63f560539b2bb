using System.Numerics;
using Raylib_cs;

namespace Loom.Raylib;

/// <summary>
/// The one place where Loom's space meets OpenGL's. Loom's axes are +x right, +y up,
/// +z forward with left-handed rotations; OpenGL's are right-handed, so z is mirrored on
/// the way in. Mirroring the scene and its camera together keeps every picture the same,
/// and with it the on-screen winding that decides which faces are culled.
/// </summary>
public static class GlSpace
{
    /// <summary>A Loom position or direction in OpenGL's axes.</summary>
    public static Vector3 ToGl(Vector3 loom) => new(loom.X, loom.Y, -loom.Z);

    /// <summary>
    /// The raylib camera of a Loom perspective camera at <paramref name="position"/> looking
    /// along its rotated +z with its rotated +y up, seeing <paramref name="verticalFieldOfView"/>
    /// degrees from the top of the view to the bottom.
    /// </summary>
    public static Camera3D PerspectiveCamera(Vector3 position, Quaternion rotation, float verticalFieldOfView) =>
        new(ToGl(position), ToGl(position + Vector3.Transform(Vector3.UnitZ, rotation)),
            ToGl(Vector3.Transform(Vector3.UnitY, rotation)), verticalFieldOfView, CameraProjection.Perspective);

    /// <summary>
    /// The view matrix, in raylib's layout for <c>rlMultMatrixf</c>, of a Loom camera at
    /// <paramref name="position"/> looking along its rotated +z with its rotated +y up.
    /// </summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation) =>
        Raymath.MatrixLookAt(ToGl(position), ToGl(position + Vector3.Transform(Vector3.UnitZ, rotation)), ToGl(Vector3.Transform(Vector3.UnitY, rotation)));

    /// <summary>The raylib camera of a Loom orthographic camera showing <paramref name="height"/> units top to bottom.</summary>
    public static Camera3D OrthographicCamera(Vector3 position, Quaternion rotation, float height) =>
        new(ToGl(position), ToGl(position + Vector3.Transform(Vector3.UnitZ, rotation)),
            ToGl(Vector3.Transform(Vector3.UnitY, rotation)), height, CameraProjection.Orthographic);
}
