using Loom.Objects;
using Loom.Rendering;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>
/// A row of stars lit up to a count when the screen starts: the stars the last seam earned, or
/// the best the level about to be played has earned (the row hides before its first finish).
/// </summary>
public sealed class StarsDisplay : Behaviour
{
    [Configured] public Image[] m_stars = [];
    [Configured] public Sprite[] m_lit = [];
    [Configured] public Sprite[] m_unlit = [];

    /// <summary>Show the level's best instead of the last seam's stars.</summary>
    [Configured] public bool m_best;

    protected override void Start()
    {
        int count = Count();
        if (m_best && count == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        for (int i = 0; i < m_stars.Length; i++)
        {
            m_stars[i].Sprite = i < count ? m_lit[i] : m_unlit[i];
        }
    }

    private int Count()
    {
        if (m_best)
        {
            LevelManager? levels = FindObjectOfType<LevelManager>();
            return levels == null ? 0 : SeamStars.Best(levels.levelEntry);
        }
        return FindObjectOfType<SewingMachine>()?.LastStars ?? SeamStars.MOST;
    }
}
