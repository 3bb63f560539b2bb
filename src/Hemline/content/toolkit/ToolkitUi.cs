using System.Numerics;
using Hemline.Content.Screens;
using Hemline.Content.Stage;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Places the game's UI kit on the showcase's pages by <see cref="UiBox"/>: page canvases, the
/// kit's cards and raised buttons, labels and notices, in the game's colours.
/// </summary>
internal static class ToolkitUi
{
    public const float CAPTION_TOP = 158f;
    public const float CAPTION_HEIGHT = 76f;
    public const float NOTICE_SECONDS = 1.5f;

    public static RectTransform Rect(SceneObject obj) => (RectTransform)obj.Transform;

    /// <summary>
    /// A root canvas, switched off, for one page, with the 1080-wide column its content is laid
    /// out in, centred at the top, so that a wider window shows margins rather than stretching.
    /// </summary>
    public static (Canvas Canvas, Transform Column) Page(string name, int order, Color? background)
    {
        Canvas canvas = UiContent.Canvas(name, order);
        canvas.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<UiKitHolder>();
        if (background is Color color)
        {
            SceneObject fill = SceneObject.Create<RectTransform>("Background", canvas.Transform);
            Stretch(Rect(fill));
            fill.AddComponent<Image>().Color = color;
        }
        SceneObject column = SceneObject.Create<RectTransform>("Column", canvas.Transform);
        RectTransform rect = Rect(column);
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(ToolkitStyle.COLUMN_WIDTH, ToolkitStyle.COLUMN_HEIGHT);
        return (canvas, column.Transform);
    }

    public static SceneObject Node(Transform parent, string name, UiBox box)
    {
        SceneObject obj = SceneObject.Create<RectTransform>(name, parent);
        Place(Rect(obj), box);
        return obj;
    }

    /// <summary>Places <paramref name="rect"/> by its centre, anchored to its parent's top-left corner.</summary>
    public static void Place(RectTransform rect, UiBox box)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(box.Width, box.Height);
        rect.AnchoredPosition = new Vector2(box.Left + (box.Width * 0.5f), -(box.Top + (box.Height * 0.5f)));
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A filled rectangle; it lets the pointer through unless <paramref name="raycast"/> is set.</summary>
    public static Image Box(Transform parent, string name, UiBox box, Color color, bool raycast = false)
    {
        Image image = Node(parent, name, box).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>One of the kit's cards: a rounded face of <paramref name="color"/>, on a soft shadow unless told not.</summary>
    /// <returns>The card's own object, which its shadow and face fill: content goes there, over them.</returns>
    public static Transform Card(Transform parent, string name, UiBox box, Color? color = null, bool shadow = true)
    {
        SceneObject card = Node(parent, name, box);
        UiKitHolder.Of(parent).Card(Rect(card), new Vector2(box.Width, box.Height), color ?? UiPalette.Card, shadow);
        return card.Transform;
    }

    /// <summary>A picture drawn over its rectangle, letting the pointer through.</summary>
    public static Image Picture(Transform parent, string name, UiBox box, Loom.Rendering.Sprite sprite, Color color)
    {
        Image image = Box(parent, name, box, color);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Text that shrinks to fit its rectangle and lets the pointer through.</summary>
    public static Text Label(Transform parent, string name, UiBox box, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        Text text = Node(parent, name, box).AddComponent<Text>();
        Style(text, value, size, color, alignment, style);
        return text;
    }

    public static void Style(Text text, string value, int size, Color color, TextAnchor alignment, FontStyle style)
    {
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = style;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = Math.Min(size, 18);
        text.ResizeTextMaxSize = size;
        text.RaycastTarget = false;
    }

    /// <summary>A button with a caption, its click bound to <paramref name="onClick"/> (a method of a scene component).</summary>
    public static Button Button(Transform parent, string name, UiBox box, string caption, Action onClick, Color? color = null)
    {
        Button button = Plain(parent, name, box, caption, color);
        button.OnClick.AddPersistentListener(onClick);
        return button;
    }

    /// <summary>A button whose click calls <paramref name="onClick"/> with the fixed <paramref name="argument"/>.</summary>
    public static Button Button<T>(Transform parent, string name, UiBox box, string caption, Action<T> onClick, T argument, Color? color = null)
    {
        Button button = Plain(parent, name, box, caption, color);
        button.OnClick.AddPersistentListener(onClick, argument);
        return button;
    }

    /// <summary>One of the kit's raised buttons with a caption and no click bound yet (Space and Enter stay the game's).</summary>
    /// <remarks>The caption's text is at "Face/Caption/Face" under the button; <see cref="CaptionOf"/> finds it.</remarks>
    public static Button Plain(Transform parent, string name, UiBox box, string caption, Color? color = null)
    {
        SceneObject obj = Node(parent, name, box);
        Color face = color ?? UiPalette.Coral;
        return UiKitHolder.Of(parent).Dress(Rect(obj), new Vector2(box.Width, box.Height), face, UiKit.Shade(face), caption, null, keyboard: false, oneLine: true);
    }

    /// <summary>The text of a kit button's caption.</summary>
    public static Text CaptionOf(Button button) =>
        button.Transform.Find("Face/Caption/Face")?.GetComponent<Text>()
        ?? throw new InvalidOperationException($"'{button.Name}' has no caption.");

    /// <summary>The page's one-line caption under the tabs, naming the classes it shows.</summary>
    public static Text Caption(Transform column, string caption) =>
        Label(column, "Caption", new UiBox(ToolkitStyle.MARGIN, CAPTION_TOP, ToolkitStyle.COLUMN_WIDTH - (2f * ToolkitStyle.MARGIN), CAPTION_HEIGHT), caption, ToolkitStyle.SMALL_SIZE, UiPalette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);

    /// <summary>A message that stays invisible until its flash plays, then fades away.</summary>
    public static Flash Notice(Transform parent, string name, UiBox box, string message, Color? color = null)
    {
        Text text = Label(parent, name, box, message, ToolkitStyle.SMALL_SIZE, UiPalette.Clear, TextAnchor.MiddleCenter, FontStyle.Bold);
        Flash flash = text.SceneObject.AddComponent<Flash>();
        flash.m_target = text;
        flash.m_flashColor = color ?? UiPalette.Coral;
        flash.m_restColor = flash.m_flashColor.WithAlpha(0f);
        flash.m_seconds = NOTICE_SECONDS;
        return flash;
    }

    /// <summary>A section's heading, naming what the section shows.</summary>
    public static Text Heading(Transform column, float top, string text) =>
        Label(column, "Heading " + text.Split(' ')[0], new UiBox(ToolkitStyle.MARGIN, top, ToolkitStyle.COLUMN_WIDTH - (2f * ToolkitStyle.MARGIN), 40f), text, 28, UiPalette.Muted, TextAnchor.MiddleLeft);
}
