using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;

namespace LorvexGameplay;

/// <summary>A level piece with the point where the next piece attaches.</summary>
/// <remarks>
/// With <see cref="m_drawGizmos"/> set it marks itself every frame in the debug overlay only:
/// green at its position and a unit sphere at the world origin, yellow at the end point, and a
/// red line along y = 25.5.
/// </remarks>
public sealed class Chunk : Behaviour
{
    private const int CIRCLE_SEGMENTS = 16;

    [Configured] public Vector3 m_endPoint;
    [Configured] public Vector3 m_helperLinesOffset;
    [Configured] public bool m_drawGizmos = true;

    /// <summary>The attach point for the next piece, in world space.</summary>
    public Vector3 EndPoint => m_endPoint;

    /// <summary>Destroys this chunk's object at the end of the frame.</summary>
    public void HandleCleanChunks() => Destroy(SceneObject);

    protected override void LateUpdate()
    {
        if (!m_drawGizmos)
        {
            return;
        }
        Vector3 position = Transform.Position;
        DebugDraw.Line(position - m_helperLinesOffset, position + m_helperLinesOffset, Color.Green);
        WireSphere(Vector3.Zero, 1f, Color.Green);
        DebugDraw.Line(m_endPoint - m_helperLinesOffset, m_endPoint + m_helperLinesOffset, Color.Yellow);
        WireSphere(m_endPoint, 1f, Color.Yellow);
        DebugDraw.Line(new Vector3(0f, 25.5f, 0f), new Vector3(100f, 25.5f, 0f), Color.Red);
    }

    /// <summary>A sphere as three circles, one around each axis.</summary>
    private static void WireSphere(Vector3 center, float radius, Color color)
    {
        for (int i = 0; i < CIRCLE_SEGMENTS; i++)
        {
            float a0 = 2f * MathF.PI * i / CIRCLE_SEGMENTS;
            float a1 = 2f * MathF.PI * (i + 1) / CIRCLE_SEGMENTS;
            (float s0, float c0) = MathF.SinCos(a0);
            (float s1, float c1) = MathF.SinCos(a1);
            DebugDraw.Line(center + (radius * new Vector3(c0, s0, 0f)), center + (radius * new Vector3(c1, s1, 0f)), color);
            DebugDraw.Line(center + (radius * new Vector3(c0, 0f, s0)), center + (radius * new Vector3(c1, 0f, s1)), color);
            DebugDraw.Line(center + (radius * new Vector3(0f, c0, s0)), center + (radius * new Vector3(0f, c1, s1)), color);
        }
    }
}
