using Loom.Maths;

namespace Hemline.Player;

/// <summary>
/// The hand on the pointer: it closes on where it aims like a damped spring (so it
/// overshoots when the damping is below 1), no faster than its top speed, and trembles.
/// </summary>
internal sealed class Hand(PlayerSkill skill, RandomGenerator random)
{
    /// <summary>How long a tremble lasts before it is forgotten (seconds).</summary>
    private const float TREMOR_TIME = 0.1f;

    private float m_position;
    private float m_velocity;
    private float m_tremor;

    /// <summary>Where the pointer is, in view widths right of the press, tremor included.</summary>
    public float Position => m_position + m_tremor;

    /// <summary>Moves the hand one frame toward <paramref name="aim"/>; draws the tremor every frame whatever the hand does.</summary>
    public void Move(float aim, float dt)
    {
        float shake = Gaussian.Next(random);
        float w = skill.HandFrequency;
        float acceleration = (w * w * (aim - m_position)) - (2f * skill.HandDamping * w * m_velocity);
        m_velocity = Math.Clamp(m_velocity + (acceleration * dt), -skill.HandSpeed, skill.HandSpeed);
        m_position += m_velocity * dt;
        float keep = MathF.Exp(-dt / TREMOR_TIME);
        m_tremor = (m_tremor * keep) + (skill.Tremor * MathF.Sqrt(1f - (keep * keep)) * shake);
    }

    /// <summary>A new press: the pointer is where it went down, at rest.</summary>
    public void Press()
    {
        m_position = 0f;
        m_velocity = 0f;
        m_tremor = 0f;
    }
}
