using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Loom.Raylib;

/// <summary>Draws text through the font library's faces without making garbage: the UTF-8 bytes go through one reused buffer.</summary>
internal sealed class TextPainter
{
    private byte[] m_utf8 = new byte[256];

    public TextPainter(FontLibrary fonts)
    {
        Fonts = fonts;
    }

    public FontLibrary Fonts { get; }

    /// <summary>
    /// Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> (screen
    /// pixels from the top left), turned <paramref name="rotation"/> degrees clockwise about that corner.
    /// </summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, FontFace face, RlColor color, float rotation = 0f)
    {
        if (text.IsEmpty || color.A == 0)
        {
            return;
        }
        bool upright = MathF.Abs(rotation) < 0.01f;
        if (upright && !text.Contains('\n') && Fonts.TryGetSized(face, (int)MathF.Round(fontSize), out Font sized))
        {
            DrawSized(text, topLeft, fontSize, face, sized, color);
            return;
        }
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (m_utf8.Length < needed)
        {
            m_utf8 = new byte[Math.Max(needed, m_utf8.Length * 2)];
        }
        int length = Encoding.UTF8.GetBytes(text, m_utf8);
        m_utf8[length] = 0;
        fixed (byte* bytes = m_utf8)
        {
            if (upright)
            {
                RL.DrawTextEx(Fonts.Get(face), (sbyte*)bytes, topLeft, fontSize, 0f, color);
            }
            else
            {
                RL.DrawTextPro(Fonts.Get(face), (sbyte*)bytes, topLeft, Vector2.Zero, rotation, fontSize, 0f, color);
            }
        }
    }

    /// <summary>The width and height <see cref="Draw"/> gives the text.</summary>
    // Small text: each glyph from the atlas made at its size, drawn one to one at a whole
    // pixel, advancing by the layout's own metrics so it sits exactly where it was measured.
    private void DrawSized(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, FontFace face, Font sized, RlColor color)
    {
        float x = topLeft.X;
        float y = MathF.Round(topLeft.Y);
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out Rune rune, out int used);
            if (!Rune.IsWhiteSpace(rune))
            {
                RL.DrawTextCodepoint(sized, rune.Value, new Vector2(x, y), sized.BaseSize, color);
            }
            x += Fonts.Advance(rune.Value, fontSize, face);
            text = text[used..];
        }
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontFace face) => Fonts.Measure(text, fontSize, face);

    /// <summary>Draws the text centred on <paramref name="center"/>.</summary>
    public void DrawCentred(ReadOnlySpan<char> text, Vector2 center, float fontSize, FontFace face, RlColor color)
    {
        Vector2 size = Measure(text, fontSize, face);
        Draw(text, center - (size * 0.5f), fontSize, face, color);
    }

    /// <summary>The face for the bold and italic flags of a style.</summary>
    public static FontFace FaceOf(bool bold, bool italic) => (bold, italic) switch
    {
        (true, true) => FontFace.BoldItalic,
        (true, false) => FontFace.Bold,
        (false, true) => FontFace.Italic,
        _ => FontFace.Regular,
    };
}
