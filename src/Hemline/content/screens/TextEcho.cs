using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>
/// Keeps a copy of a text (its shadow or one stroke of its outline) showing what the text
/// shows, so code that changes the text need not know about its decoration.
/// </summary>
public sealed class TextEcho : Behaviour
{
    /// <summary>The text being copied.</summary>
    [Configured] public Text? m_source;

    private Text? m_copy;

    protected override void Awake()
    {
        m_copy = GetComponent<Text>();
        Copy();
    }

    // Late, so a change made in any frame step shows in the same frame's drawing.
    protected override void LateUpdate() => Copy();

    private void Copy()
    {
        if (m_copy != null && m_source.IsAlive() && !ReferenceEquals(m_copy.Value, m_source.Value))
        {
            m_copy.Value = m_source.Value;
        }
    }
}
