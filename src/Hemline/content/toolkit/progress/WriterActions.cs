using Loom;

namespace Hemline.Content.Toolkit;

/// <summary>Types the progress page's message on the first frame and again on request.</summary>
public sealed class WriterActions : Behaviour
{
    [Configured] public LorvexGameplay.TextWriter? m_writer;
    [Configured] public string m_message = "";
    /// <summary>Played when the whole message has appeared.</summary>
    [Configured] public Flash? m_typed;

    public void Type() => m_writer?.SetText(m_message, Typed);

    protected override void Start() => Type();

    private void Typed() => m_typed?.Play();
}
