using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;

namespace Hemline.Content.Toolkit;

/// <summary>Shows one page at a time, chosen with the on-screen tabs or the number keys 1 to 9.</summary>
/// <remarks>
/// A hidden page keeps running: only its canvas stops drawing and taking the pointer, so its
/// widgets keep counting and their timed sequences live on. Its scene objects, if it has any,
/// are switched off, so their input and physics rest while another page is on screen.
/// </remarks>
public sealed class ToolkitTabs : Behaviour
{
    private static readonly Key[] s_digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    [Configured] public List<ToolkitPage> m_pages = new();
    /// <summary>The 0-based page shown first.</summary>
    [Configured] public int m_startPage;
    [Configured] public Color m_activeTab = Color.White;
    [Configured] public Color m_idleTab = Color.White;

    private int m_current = -1;

    /// <summary>The 0-based page on screen; -1 before the first frame.</summary>
    public int Current => m_current;

    /// <summary>Shows the 0-based <paramref name="page"/> and hides every other one.</summary>
    public void Show(int page)
    {
        if (page < 0 || page >= m_pages.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(page), page, $"The showcase has {m_pages.Count} pages.");
        }
        m_current = page;
        for (int i = 0; i < m_pages.Count; i++)
        {
            bool shown = i == page;
            ToolkitPage entry = m_pages[i];
            if (entry.canvas != null)
            {
                entry.canvas.Enabled = shown;
            }
            entry.world?.SetActive(shown);
            if (entry.tab != null)
            {
                entry.tab.Color = shown ? m_activeTab : m_idleTab;
            }
        }
    }

    protected override void Start() => Show(Math.Clamp(m_startPage, 0, Math.Max(0, m_pages.Count - 1)));

    protected override void Update()
    {
        int count = Math.Min(m_pages.Count, s_digits.Length);
        for (int i = 0; i < count; i++)
        {
            if (Input.GetKeyDown(s_digits[i]))
            {
                Show(i);
                return;
            }
        }
    }
}
