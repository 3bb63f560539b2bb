using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>The reached level of <see cref="GameProgressManager"/> and the palette <see cref="SimplePaletteManager"/> gives it.</summary>
public sealed class LevelActions : Behaviour
{
    [Configured] public Text? m_level;
    [Configured] public Text? m_paletteName;
    [Configured] public List<Image> m_swatches = new();

    public void LevelCompleted()
    {
        GameProgressManager.Instance.LevelCompleted();
        Refresh();
    }

    public void BackToFirstLevel()
    {
        GameProgressManager.Instance.SetLevel(0);
        Refresh();
    }

    protected override void Start() => Refresh();

    // A level below 0 (stored by another game) has no palette; the swatches keep their colours then.
    private void Refresh()
    {
        int level = GameProgressManager.Level;
        if (m_level != null)
        {
            m_level.Value = $"Level {level + 1}";
        }
        if (level < 0 || SimplePaletteManager.Instance.GetPaletteForLevel(level) is not ToolkitPalette palette)
        {
            return;
        }
        if (m_paletteName != null)
        {
            m_paletteName.Value = "palette " + palette.Name;
        }
        for (int i = 0; i < m_swatches.Count && i < palette.m_colors.Length; i++)
        {
            m_swatches[i].Color = palette.m_colors[i];
        }
    }
}
