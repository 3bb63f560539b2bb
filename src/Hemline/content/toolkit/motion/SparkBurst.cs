using System.Numerics;
using Loom.Logging;
using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>Throws a ring of short-lived sparks out of its object; each spark flies by its own movements and removes itself.</summary>
/// <remarks>The template carries a position <see cref="PatternMovement"/> that plays at start; each copy's end is set outward.</remarks>
public sealed class SparkBurst : Behaviour
{
    [Configured] public SceneObject? m_spark;
    [Configured] public int m_count = 6;
    /// <summary>How far, in world units, a spark flies out.</summary>
    [Configured] public float m_distance = 1.2f;

    /// <summary>How many sparks were thrown in all.</summary>
    public int Thrown { get; private set; }

    public void Emit()
    {
        if (m_spark == null)
        {
            Log.Error("SparkBurst has no spark template", this);
            return;
        }
        for (int i = 0; i < m_count; i++)
        {
            SceneObject spark = Instantiate(m_spark, Transform);
            (float sin, float cos) = MathF.SinCos(2f * MathF.PI * i / m_count);
            foreach (PatternMovement movement in spark.GetComponents<PatternMovement>())
            {
                if (movement.PatternType == PatternMovement.TYPE.POSITION)
                {
                    movement.SetPositionEnd(new Vector3(cos, 0f, sin) * m_distance);
                }
            }
            Thrown++;
        }
    }
}
