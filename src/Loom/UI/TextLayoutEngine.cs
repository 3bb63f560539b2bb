using System.Numerics;

namespace Loom.UI;

/// <summary>Breaks styled runs into lines with a measurer and places them in a rectangle.</summary>
/// <remarks>
/// Lines break at spaces (U+0020) and at line breaks; non-breaking and narrow spaces, as
/// thousands separators use, hold words together. A word longer than the width breaks between
/// characters. Work lists are reused: measuring allocates nothing once they are sized.
/// </remarks>
internal sealed partial class TextLayoutEngine
{
    private const float FIT_TOLERANCE = 0.01f;

    private readonly RichText m_parser = new();
    private readonly List<StyledRun> m_runs = new();
    private readonly List<Token> m_tokens = new();
    private readonly List<Segment> m_segments = new();
    private readonly List<Line> m_lines = new();
    private string m_text = "";

    private enum TokenKind
    {
        Word,
        Space,
        Break,
    }

    /// <summary>Parses the text into runs and tokens; call again when the text or its style changes.</summary>
    public void SetText(string text, bool richText, TextStyle baseStyle)
    {
        m_text = text;
        m_parser.Parse(text, richText, baseStyle, m_runs);
        Tokenise();
    }

    /// <summary>Whether the text laid out at <paramref name="fontSize"/> fits inside <paramref name="area"/>.</summary>
    public bool Fits(float fontSize, Vector2 area, bool wrap, float lineSpacing, ITextMeasurer measurer)
    {
        Vector2 size = Measure(fontSize, wrap ? area.X : float.PositiveInfinity, lineSpacing, measurer);
        return size.X <= area.X + FIT_TOLERANCE && size.Y <= area.Y + FIT_TOLERANCE;
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="widthLimit"/>; returns the widest line and the total height.</summary>
    public Vector2 Measure(float fontSize, float widthLimit, float lineSpacing, ITextMeasurer measurer)
    {
        var state = new LineState(this, fontSize, lineSpacing, measurer);
        for (int t = 0; t < m_tokens.Count;)
        {
            t = PlaceToken(ref state, t, widthLimit);
        }
        if (m_tokens.Count > 0)
        {
            state.EndLine();
        }
        return new Vector2(state.MaxWidth, state.TotalHeight);
    }

    private int PlaceToken(ref LineState state, int t, float widthLimit)
    {
        Token token = m_tokens[t];
        if (token.Kind == TokenKind.Break)
        {
            state.EndLine();
            return t + 1;
        }
        if (token.Kind == TokenKind.Space)
        {
            state.Place(token.Run, token.Start, token.Length, state.Width(token), isSpace: true);
            return t + 1;
        }
        int end = t;
        float width = 0f;
        while (end < m_tokens.Count && m_tokens[end].Kind == TokenKind.Word)
        {
            width += state.Width(m_tokens[end]);
            end++;
        }
        if (state.X > 0f && state.X + width > widthLimit + FIT_TOLERANCE)
        {
            state.EndLine();
        }
        for (int k = t; k < end; k++)
        {
            if (width > widthLimit + FIT_TOLERANCE)
            {
                PlaceByCharacter(ref state, m_tokens[k], widthLimit);
            }
            else
            {
                state.Place(m_tokens[k].Run, m_tokens[k].Start, m_tokens[k].Length, state.Width(m_tokens[k]), isSpace: false);
            }
        }
        return end;
    }

    private void PlaceByCharacter(ref LineState state, Token token, float widthLimit)
    {
        for (int i = token.Start; i < token.Start + token.Length; i++)
        {
            float w = state.Measure(token.Run, i, 1);
            if (state.X > 0f && state.X + w > widthLimit + FIT_TOLERANCE)
            {
                state.EndLine();
            }
            state.Place(token.Run, i, 1, w, isSpace: false);
        }
    }

    private void Tokenise()
    {
        m_tokens.Clear();
        for (int r = 0; r < m_runs.Count; r++)
        {
            StyledRun run = m_runs[r];
            int end = run.Start + run.Length;
            for (int i = run.Start; i < end;)
            {
                TokenKind kind = KindOf(m_text[i]);
                int j = i + 1;
                while (kind != TokenKind.Break && j < end && KindOf(m_text[j]) == kind)
                {
                    j++;
                }
                m_tokens.Add(new Token(kind, r, i, j - i));
                i = j;
            }
        }
    }

    private static TokenKind KindOf(char c) => c switch
    {
        '\n' => TokenKind.Break,
        ' ' => TokenKind.Space,
        _ => TokenKind.Word,
    };

    private readonly record struct Token(TokenKind Kind, int Run, int Start, int Length);

    private readonly record struct Segment(int Run, int Start, int Length, float X, float Width, int Line);

    private readonly record struct Line(float Width, float Height);
}
