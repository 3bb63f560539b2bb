using Loom.Maths;
using Loom.Objects;
using Loom.UI;

namespace LorvexGameplay;

/// <summary>One row of a ranking list: position, name and points, coloured for the local player and the winning places.</summary>
public class RankingCell : Behaviour
{
    [Configured] public string m_pointsFormat = "{0}pts";
    [Configured] public Image? m_background;
    [Configured] public Image? m_icon;
    [Configured] public Text? m_nameText;
    [Configured] public Text? m_positionText;
    [Configured] public Text? m_pointsText;
    /// <summary>How much smaller the name's largest best-fit size is per place down the list.</summary>
    [Configured] public int m_fontSizeChangePerPosition;
    [Configured] public bool m_colorLocalPlayerDifferent;
    [Configured] public Color m_otherBackgroundColor = new(0f, 0f, 0f, 1f);
    [Configured] public Color m_playeBackgroundrColor = new(0.5f, 0.5f, 0.5f, 1f);
    [Configured] public Color m_otherTextColor = new(0f, 0f, 0f, 1f);
    [Configured] public Color m_playerTextColor = new(0.5f, 0.5f, 0.5f, 1f);
    [Configured] public bool m_colorWinningPositions = true;
    [Configured] public Color m_firstColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    [Configured] public Color m_secondColor = new(0.5f, 0.5f, 0.5f, 1f);
    [Configured] public Color m_thirdColor = new(1f, 0f, 1f, 1f);
    [Configured] public Color m_normalColor = new(0f, 0f, 0f, 1f);

    /// <summary>Fills the row for <paramref name="player"/> at the 0-based <paramref name="position"/>.</summary>
    public void Init(RankedPlayer player, int position)
    {
        Text nameText = m_nameText ?? throw new InvalidOperationException($"RankingCell on {Name} has no name text.");
        Text positionText = m_positionText ?? throw new InvalidOperationException($"RankingCell on {Name} has no position text.");
        nameText.Value = player.Name;
        if (m_pointsText != null)
        {
            m_pointsText.Value = string.Format(m_pointsFormat, player.Points);
        }
        if (m_colorLocalPlayerDifferent)
        {
            if (m_background != null)
            {
                m_background.Color = player.IsLocalPlayer ? m_playeBackgroundrColor : m_otherBackgroundColor;
            }
            nameText.Color = player.IsLocalPlayer ? m_playerTextColor : m_otherTextColor;
        }
        positionText.Value = (position + 1).ToString();
        // From the font size each time, so that filling a row again does not shrink it further.
        nameText.ResizeTextMaxSize = nameText.FontSize - position * m_fontSizeChangePerPosition;
        if (m_colorWinningPositions && m_icon != null)
        {
            m_icon.Color = position switch
            {
                0 => m_firstColor,
                1 => m_secondColor,
                2 => m_thirdColor,
                _ => m_normalColor,
            };
        }
    }
}
