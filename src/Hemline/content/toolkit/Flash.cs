using Loom.Animation;
using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Lights a colour target (an image, a text, a sprite) in its flash colour and lets it fade back
/// to its rest colour: the showcase's answer to "that just happened".
/// </summary>
/// <remarks>The fade runs in scaled game time while the object is active.</remarks>
public sealed class Flash : Behaviour
{
    /// <summary>A component that is an <see cref="IColorTarget"/>.</summary>
    [Configured] public Component? m_target;
    [Configured] public Color m_restColor = Color.White;
    [Configured] public Color m_flashColor = Color.White;
    /// <summary>Seconds from the flash colour back to the rest colour.</summary>
    [Configured] public float m_seconds = 0.6f;

    private float m_left;

    /// <summary>How many times the flash was played.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the target still shows some of the flash colour.</summary>
    public bool IsLit => m_left > 0f;

    /// <summary>Starts the flash again from its full colour.</summary>
    public void Play()
    {
        Count++;
        m_left = m_seconds;
        Paint(m_flashColor);
    }

    protected override void Awake()
    {
        if (m_target is not IColorTarget)
        {
            Log.Error("Flash needs a colour target (an image, a text or a sprite)", this);
            Enabled = false;
            return;
        }
        Paint(m_restColor);
    }

    protected override void Update()
    {
        if (m_left <= 0f)
        {
            return;
        }
        m_left = MathF.Max(0f, m_left - Time.DeltaTime);
        float t = m_seconds > 0f ? m_left / m_seconds : 0f;
        Paint(Color.Lerp(m_restColor, m_flashColor, t));
    }

    private void Paint(Color color)
    {
        if (m_target is IColorTarget target)
        {
            target.Color = color;
        }
    }
}
