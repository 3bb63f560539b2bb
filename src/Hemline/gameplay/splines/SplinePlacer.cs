using System.Numerics;
using Loom.Logging;
using Loom.Objects;

namespace LorvexGameplay;

/// <summary>Spawns copies of a template along a <see cref="Spline"/> before the first frame.</summary>
/// <remarks>
/// Copies sit at the parameters 0, 1/density, 2/density, … below 1, as children of the placer;
/// the end of the curve gets none. They are not tracked afterwards.
/// </remarks>
public sealed class SplinePlacer : Behaviour
{
    [Configured] public Spline? m_spline;

    /// <summary>The number of copies (a fractional part adds one more).</summary>
    [Configured] public float m_density = 3f;
    [Configured] public SceneObject? m_objectToSpawn;
    [Configured] public bool m_faceDirection;
    [Configured] public DirectionVector m_rotationDirection;

    /// <summary>Which of the placer's own axes serves as the up hint when copies face along the curve.</summary>
    public enum DirectionVector
    {
        UP = UpHint.UP,
        DOWN = UpHint.DOWN,
        FORWARD = UpHint.FORWARD,
        BACKWARD = UpHint.BACKWARD,
        LEFT = UpHint.LEFT,
        RIGHT = UpHint.RIGHT,
    }

    protected override void Start()
    {
        if (!m_spline.IsAlive())
        {
            Log.Error("Spline is null", SceneObject);
            return;
        }
        if (m_objectToSpawn == null)
        {
            Log.Error("Object to spawn on spline is null", SceneObject);
            return;
        }
        float step = 1f / m_density;
        float x = 0f;
        for (int k = 0; k < m_density; k++)
        {
            SceneObject copy = Instantiate(m_objectToSpawn, m_spline.GetPoint(x), Quaternion.Identity, Transform);
            if (m_faceDirection)
            {
                // Each copy looks along the curve from where it sits: its own position plus the velocity.
                copy.Transform.LookAt(copy.Transform.Position + m_spline.GetVelocity(x), UpHint.Of(Transform, (int)m_rotationDirection));
            }
            x += step;
        }
    }
}
