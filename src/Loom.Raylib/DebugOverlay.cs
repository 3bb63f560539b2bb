/*
 * Draws a developer layer over the frame: debug lines in 3D through the main camera, then a
 * one-line panel of figures in the top left corner. Draw formats the figures through SpanWriter
 * into one character buffer reused by each call, then measures and paints that slice. Visible is
 * only stored here; Draw does not consult it, so the caller decides whether to call.
 */
using System.Numerics;
using Loom.Overlay;
using Loom.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Loom.Raylib;

/// <summary>
/// What only developers see, switched on and off with F3: the debug lines through the main
/// camera, and a line of frame figures.
/// </summary>
internal sealed class DebugOverlay
{
    private const float FONT_SIZE = 16f;

    private static readonly RlColor s_panel = new(0, 0, 0, 170);
    private static readonly RlColor s_text = new(180, 255, 180, 255);

    /// <summary>
    /// The fixed words take 31 characters and four ints at most 11 each, so 75 at worst fit in 128.
    /// </summary>
    private readonly char[] m_line = new char[128];

    public bool Visible { get; set; }

    public void Draw(IReadOnlyList<DebugLine> lines, int drawnRenderers, TextPainter text)
    {
        if (Camera.Main is Camera main && lines.Count > 0)
        {
            ScenePass.Begin(main);
            for (int i = 0; i < lines.Count; i++)
            {
                DebugLine line = lines[i];
                RL.DrawLine3D(GlSpace.ToGl(line.From), GlSpace.ToGl(line.To), RaylibColors.From(line.Color));
            }
            ScenePass.End();
        }
        int length = Figures(lines.Count, drawnRenderers);
        ReadOnlySpan<char> figures = m_line.AsSpan(0, length);
        Vector2 size = text.Measure(figures, FONT_SIZE, FontFace.Regular);
        // Drawn before the text so that it lies beneath; 12 and 8 are twice the text's offset of 6
        // and 4, leaving equal margins.
        RL.DrawRectangle(0, 0, (int)size.X + 12, (int)size.Y + 8, s_panel);
        text.Draw(figures, new Vector2(6f, 4f), FONT_SIZE, FontFace.Regular, s_text);
    }

    private int Figures(int lines, int drawnRenderers)
    {
        var writer = new SpanWriter(m_line);
        writer.Append("fps ");
        writer.Append(RL.GetFPS());
        writer.Append("  frame ");
        // Seconds to whole milliseconds: 0.0167 becomes 17.
        writer.Append((int)MathF.Round(RL.GetFrameTime() * 1000f));
        writer.Append(" ms  drawn ");
        writer.Append(drawnRenderers);
        writer.Append("  lines ");
        writer.Append(lines);
        return writer.Length;
    }

    /// <summary>Fills a character buffer without making strings.</summary>
    private ref struct SpanWriter(Span<char> buffer)
    {
        private readonly Span<char> m_buffer = buffer;

        public int Length { get; private set; }

        public void Append(ReadOnlySpan<char> text)
        {
            // Text that does not fit is cut at the buffer's end instead of throwing.
            int n = Math.Min(text.Length, m_buffer.Length - Length);
            text[..n].CopyTo(m_buffer[Length..]);
            Length += n;
        }

        public void Append(int value)
        {
            // A number that does not fit is left out whole, and Length stays put.
            if (value.TryFormat(m_buffer[Length..], out int written, provider: System.Globalization.CultureInfo.InvariantCulture))
            {
                Length += written;
            }
        }
    }
}
