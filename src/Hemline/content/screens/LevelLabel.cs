using System.Globalization;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>Shows a level number taken from the level manager, such as "Level 3", when the screen starts.</summary>
/// <remarks>
/// Without a level manager in the scene (a screen shown on its own) the label hides
/// <see cref="m_hideWithoutLevel"/> rather than guess a number.
/// </remarks>
public sealed class LevelLabel : Behaviour
{
    [Configured] public Text? m_text;

    /// <summary>The text around the number; "{0}" is the number.</summary>
    [Configured] public string m_format = "Level {0}";

    /// <summary>Added to the stored count of completed levels: 1 names the level about to be played, 0 the one just finished.</summary>
    [Configured] public int m_offset = 1;

    /// <summary>What to hide when there is no level to show; the label's own object when not set.</summary>
    [Configured] public SceneObject? m_hideWithoutLevel;

    protected override void Start()
    {
        LevelManager? levels = FindObjectOfType<LevelManager>();
        if (levels == null)
        {
            (m_hideWithoutLevel ?? SceneObject).SetActive(false);
            return;
        }
        if (m_text != null)
        {
            m_text.Value = string.Format(CultureInfo.CurrentCulture, m_format, levels.level + m_offset);
        }
    }
}
