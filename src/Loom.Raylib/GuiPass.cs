/*
 * Paints a list of GUI commands in list order, so a later command covers an earlier one where they
 * overlap. Draw handles the shapes and a button's single centred line itself, and hands the text
 * of boxes and labels to DrawWrapped. That method asks LineLength for one line at a time and draws
 * it inside a scissor rectangle. Nothing is kept between calls; text is measured and drawn by the
 * painter passed in.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Overlay;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Loom.Raylib;

/// <summary>The immediate-mode GUI's boxes, labels and buttons, in screen pixels from the top left.</summary>
internal sealed class GuiPass
{
    private const float PADDING = 4f;

    /// <summary>
    /// The alpha of 215 lets the scene show faintly through a box, while buttons are opaque.
    /// </summary>
    private static readonly RlColor s_box = new(20, 20, 24, 215);
    private static readonly RlColor s_edge = new(200, 200, 210, 255);
    private static readonly RlColor s_button = new(70, 72, 84, 255);
    private static readonly RlColor s_buttonHot = new(105, 108, 126, 255);
    private static readonly RlColor s_text = new(245, 245, 245, 255);

    public void Draw(IReadOnlyList<GuiCommand> commands, TextPainter text)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand command = commands[i];
            var area = new Rectangle(command.Area.X, command.Area.Y, command.Area.Width, command.Area.Height);
            switch (command.Kind)
            {
                case GuiCommandKind.Box:
                    RL.DrawRectangleRec(area, s_box);
                    RL.DrawRectangleLinesEx(area, 1f, s_edge);
                    DrawWrapped(command, text, centred: true);
                    break;
                case GuiCommandKind.Label:
                    DrawWrapped(command, text, centred: false);
                    break;
                case GuiCommandKind.Button:
                    RL.DrawRectangleRec(area, command.Hot ? s_buttonHot : s_button);
                    RL.DrawRectangleLinesEx(area, 1f, s_edge);
                    // The text is placed by the button's centre and is neither wrapped nor clipped
                    // here.
                    text.DrawCentred(command.Text, new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f)), command.FontSize, FontFace.Regular, s_text);
                    break;
            }
        }
    }

    // Lines break at the area's width between words and at line breaks; what falls below the area is cut.
    private static void DrawWrapped(GuiCommand command, TextPainter text, bool centred)
    {
        Rect area = command.Area;
        // Padding comes off both sides, so an area 100 wide wraps at 92. The floor of 1 keeps the
        // width positive for very narrow areas.
        float width = Math.Max(1f, area.Width - (2f * PADDING));
        float size = command.FontSize;
        float y = area.Y + PADDING;
        // Cuts off whatever part of a line reaches outside the area. It must be paired with
        // EndScissorMode, or later drawing stays clipped.
        RL.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        ReadOnlySpan<char> rest = command.Text;
        // Stops at the first line that would start at or below the bottom. With y from 0 to 40 and
        // size 20, lines start at 4 and 28; the next, at 52, is not drawn.
        while (!rest.IsEmpty && y < area.YMax)
        {
            int take = LineLength(rest, width, size, text);
            // A line broken at a space still ends in it, and trimming keeps it from shifting
            // centred text.
            ReadOnlySpan<char> line = rest[..take].TrimEnd();
            float x = centred ? area.X + ((area.Width - text.Measure(line, size, FontFace.Regular).X) / 2f) : area.X + PADDING;
            text.Draw(line, new Vector2(x, y), size, FontFace.Regular, s_text);
            rest = rest[take..];
            // The break itself is not counted in take. For an empty line take is 0, and skipping
            // the break here is what moves the loop on.
            if (!rest.IsEmpty && rest[0] == '\n')
            {
                rest = rest[1..];
            }
            y += size * 1.2f;
        }
        RL.EndScissorMode();
    }

    // The characters of the next line: up to a line break, else as many whole words as fit (at least one).
    private static int LineLength(ReadOnlySpan<char> text, float width, float size, TextPainter painter)
    {
        int newline = text.IndexOf('\n');
        ReadOnlySpan<char> paragraph = newline >= 0 ? text[..newline] : text;
        if (painter.Measure(paragraph, size, FontFace.Regular).X <= width)
        {
            return paragraph.Length;
        }
        // Holds the length up to and including the last space whose preceding words fit. If "one
        // two" fits but "one two three" does not, it goes 4, then 8, and the next line starts at
        // "three".
        int fits = 0;
        for (int i = 0; i < paragraph.Length; i++)
        {
            if (paragraph[i] == ' ')
            {
                // Measured without the space, so a word that just fits is not pushed out by the
                // blank after it.
                if (painter.Measure(paragraph[..i], size, FontFace.Regular).X > width)
                {
                    break;
                }
                fits = i + 1;
            }
        }
        return fits > 0 ? fits : paragraph.Length;
    }
}
