/*
 * Builds a text box with a TextWriter and a WriterActions component on the same object, then a
 * button and a completion notice below. WriterActions types the message once the page's canvas is
 * enabled, and the button calls its Type method to start over.
 */
using Hemline.Content.Screens;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Toolkit;

/// <summary>A typewriter writing a rich-text message into a box, with a button to type it again.</summary>
internal static class WriterBox
{
    public const string MESSAGE = "Hi, <b>you</b>! <i>TextWriter</i> types one letter a step, shows short tags such as <b>bold</b> and <i>italic</i> whole, and talks on every second letter.";
    private const float BOX_HEIGHT = 140f;

    public static void Build(Transform column, float top)
    {
        ToolkitUi.Heading(column, top, "TextWriter typing rich text");
        Transform box = ToolkitUi.Card(column, "Writer", new UiBox(40f, top + 42f, 1000f, BOX_HEIGHT));
        Text text = ToolkitUi.Label(box, "Message", new UiBox(20f, 10f, 960f, BOX_HEIGHT - 20f), "", ToolkitStyle.SMALL_SIZE, UiPalette.Ink, TextAnchor.UpperLeft);
        // MESSAGE contains tags, which would appear as plain characters without rich text.
        text.SupportRichText = true;
        // Best fit would let the letter size change as the text grows.
        text.ResizeTextForBestFit = false;
        LorvexGameplay.TextWriter writer = box.SceneObject.AddComponent<LorvexGameplay.TextWriter>();
        writer.m_textComp = text;
        WriterActions actions = box.SceneObject.AddComponent<WriterActions>();
        actions.m_writer = writer;
        actions.m_message = MESSAGE;
        // If no canvas is found above the column, WriterActions treats the page as shown.
        actions.m_page = column.GetComponentInParent<Canvas>();
        UiBox row = new(40f, top + BOX_HEIGHT + 52f, 1000f, 70f);
        ToolkitUi.Button(column, "TypeAgain", row.Column(0, 2, 20f), "Type again", actions.Type, UiPalette.Denim);
        actions.m_typed = ToolkitUi.Notice(column, "Typed", row.Column(1, 2, 20f), "message complete", UiPalette.TealDark);
    }
}
