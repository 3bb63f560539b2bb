using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Toolkit;

/// <summary>Types the progress page's message when the page first shows, and again on request.</summary>
/// <remarks>
/// A hidden page stays silent: typing waits until the page's canvas draws, and a message still
/// being typed when the page is hidden is shown whole at once, so its talk sound stops.
/// </remarks>
public sealed class WriterActions : Behaviour
{
    [Configured] public LorvexGameplay.TextWriter? m_writer;
    [Configured] public string m_message = "";
    /// <summary>Played when the whole message has appeared.</summary>
    [Configured] public Flash? m_typed;
    /// <summary>The canvas of the page the writer is on; always shown when absent.</summary>
    [Configured] public Canvas? m_page;

    private bool m_typedOnce;
    private bool m_typing;

    private bool PageShown => m_page == null || m_page.Enabled;

    /// <summary>Types the message from its start, if the page shows.</summary>
    public void Type()
    {
        if (m_writer == null || !PageShown)
        {
            return;
        }
        m_typedOnce = true;
        m_typing = true;
        m_writer.SetText(m_message, Typed);
    }

    protected override void Update()
    {
        if (!m_typedOnce && PageShown)
        {
            Type();
        }
        else if (m_typing && !PageShown)
        {
            m_typing = false;
            m_writer?.FinishMessage();
        }
    }

    private void Typed()
    {
        m_typing = false;
        m_typed?.Play();
    }
}
