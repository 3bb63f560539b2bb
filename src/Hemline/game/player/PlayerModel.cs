using Loom.Maths;

namespace Hemline.Player;

/// <summary>
/// A model of a person sewing: eyes that follow the seam a look-ahead in front of the
/// needle, decisions taken on what was seen a reaction time ago, a hand of limited speed that
/// overshoots and trembles, and now and then a slip of attention in which the hand lets go.
/// </summary>
/// <remarks>
/// It sees only an <see cref="ISeamView"/> and answers with a <see cref="HandState"/>; the same
/// seed and the same view give the same hand, frame for frame. Its random draws per frame do
/// not depend on what it sees, so two views that differ only from some moment on give the same
/// hand until the player could have reacted.
/// </remarks>
public sealed class PlayerModel
{
    private readonly PlayerSkill m_skill;
    private readonly RandomGenerator m_random;
    private readonly Eyes m_eyes = new();
    private readonly Hand m_hand;
    private readonly Queue<(float Time, Percept Seen)> m_memory = new();

    /// <summary>This person's sense of how far to drag, around the skill's: people differ.</summary>
    private readonly float m_feel;
    private Percept? m_acted;
    private float m_time;
    private float m_nextDecision;
    private float m_lapseUntil = float.NegativeInfinity;
    private float m_aim;
    private bool m_held;
    private int m_keySide;

    public PlayerModel(PlayerSkill skill, int seed)
    {
        m_skill = skill;
        m_random = new RandomGenerator(seed);
        m_feel = MathF.Exp(skill.FeelSpread * Gaussian.Next(m_random));
        m_hand = new Hand(skill, m_random);
    }

    public PlayerSkill Skill => m_skill;

    /// <summary>One frame of play: looks, perhaps decides, moves the hand.</summary>
    public HandState Step(ISeamView view, float dt)
    {
        m_time += dt;
        bool slips = m_random.Value < m_skill.LapsesPerMinute / 60f * dt;
        float lapse = m_random.Range(m_skill.LapseSeconds.Shortest, m_skill.LapseSeconds.Longest);
        if (!view.Sewing)
        {
            Forget();
            return HandState.Released;
        }
        m_memory.Enqueue((m_time, m_eyes.Look(view, m_skill.LookAhead)));
        Recall();
        if (slips && m_time >= m_lapseUntil)
        {
            m_lapseUntil = m_time + lapse;
        }
        Decide();
        return Act(dt);
    }

    /// <summary>The latest look that is at least a reaction time old becomes what the player acts on.</summary>
    private void Recall()
    {
        while (m_memory.Count > 0 && m_memory.Peek().Time <= m_time - m_skill.ReactionDelay + 1e-5f)
        {
            m_acted = m_memory.Dequeue().Seen;
        }
    }

    private void Decide()
    {
        if (m_time < m_nextDecision)
        {
            return;
        }
        m_nextDecision = m_time + m_skill.DecisionInterval;
        float miss = 1f + (m_skill.AimNoise * Gaussian.Next(m_random));
        float misjudged = m_skill.SightNoise * Gaussian.Next(m_random);
        if (m_acted is { Seen: false })
        {
            // Nothing of the seam ahead in sight: the hand keeps doing what it did.
            return;
        }
        float wanted = ((m_acted?.Error ?? 0f) + misjudged) * m_skill.DragPerDegree * m_feel * miss;
        m_aim = Math.Clamp(wanted, -m_skill.MaxDrag, m_skill.MaxDrag);
        m_keySide = Math.Abs(m_aim) >= m_skill.KeyThreshold ? Math.Sign(m_aim) : Math.Abs(m_aim) < m_skill.KeyThreshold * 0.5f ? 0 : m_keySide;
    }

    private HandState Act(float dt)
    {
        bool attending = m_time >= m_lapseUntil && m_acted is { Moving: true };
        if (!attending)
        {
            m_held = false;
            m_hand.Move(0f, dt);
            return HandState.Released;
        }
        if (!m_held)
        {
            m_held = true;
            m_hand.Press();
        }
        m_hand.Move(m_aim, dt);
        return new HandState(true, m_hand.Position, m_keySide);
    }

    private void Forget()
    {
        m_eyes.Forget();
        m_memory.Clear();
        m_acted = null;
        m_held = false;
        m_aim = 0f;
        m_keySide = 0;
    }
}
