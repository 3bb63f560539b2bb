using System.Text;

namespace Hemline.App;

/// <summary>
/// Standard output or standard error, opened at the first write: the console's writers take
/// about 10 ms to make (its streams, encoding and terminal settings), which a window run would
/// otherwise spend before it opens its window, though it writes nothing until its first frame is up.
/// </summary>
internal sealed class DeferredConsoleWriter : TextWriter
{
    private readonly Lazy<TextWriter> m_writer;

    private DeferredConsoleWriter(Func<TextWriter> open)
    {
        m_writer = new Lazy<TextWriter>(open, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Standard output, opened when first written to.</summary>
    public static TextWriter Out() => new DeferredConsoleWriter(() => Console.Out);

    /// <summary>Standard error, opened when first written to.</summary>
    public static TextWriter Error() => new DeferredConsoleWriter(() => Console.Error);

    public override Encoding Encoding => m_writer.Value.Encoding;

    public override void Write(char value) => m_writer.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => m_writer.Value.Write(buffer, index, count);

    public override void Write(string? value) => m_writer.Value.Write(value);

    public override void WriteLine(string? value) => m_writer.Value.WriteLine(value);

    public override void Flush()
    {
        if (m_writer.IsValueCreated)
        {
            m_writer.Value.Flush();
        }
    }
}
