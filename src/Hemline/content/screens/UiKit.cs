using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>
/// Builds the parts the screens and pop-ups are made of (pictures, labels with outline and
/// shadow, pressable buttons, badges), sharing one set of painted pictures.
/// </summary>
internal sealed class UiKit
{
    /// <summary>How far a button's face stands above its lip.</summary>
    public const float BUTTON_LIP = 14f;

    private static readonly Vector2[] s_outlineDirections =
    [
        new(1f, 0f), new(0.7071f, 0.7071f), new(0f, 1f), new(-0.7071f, 0.7071f),
        new(-1f, 0f), new(-0.7071f, -0.7071f), new(0f, -1f), new(0.7071f, -0.7071f),
    ];

    public UiSprites Sprites { get; } = new();

    /// <summary>A picture (or, without a sprite, a plain rectangle) that the pointer passes through unless <paramref name="catchesPointer"/>.</summary>
    public static Image Picture(RectTransform rect, Sprite? sprite, Color color, bool catchesPointer = false)
    {
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color) =>
        Picture(UiLayout.Child(name, parent, anchor, position, size), sprite, color);

    /// <summary>A soft shadow under a rounded shape of <paramref name="size"/> placed at <paramref name="position"/>, dropped by <paramref name="drop"/>.</summary>
    public Image Shadow(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float radius, float blur = 26f, float drop = 14f, float alpha = 0.3f)
    {
        Vector2 grown = size + new Vector2(blur * 2f);
        Vector2 centre = position + ((UiLayout.Centre - anchor) * size) - new Vector2(0f, drop);
        RectTransform rect = UiLayout.Child("Shadow", parent, anchor, centre - ((UiLayout.Centre - anchor) * grown), grown);
        return Picture(rect, Sprites.Soft(size, radius, blur), UiPalette.Ink.WithAlpha(alpha));
    }

    /// <summary>
    /// A label: a text of <paramref name="fontSize"/> (shrunk to fit its rectangle when needed)
    /// with the decoration of <paramref name="look"/> behind it.
    /// </summary>
    /// <returns>The text itself; its decoration follows what it shows.</returns>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, int fontSize, Color color, LabelLook look = default, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform box = UiLayout.Child(name, parent, anchor, position, size);
        if (look.Shadow is { } shadow)
        {
            Echo("Shadow", box, look.ShadowOffset + new Vector2(0f, -look.OutlineWidth), shadow);
        }
        if (look.Outline is { } outline)
        {
            for (int i = 0; i < s_outlineDirections.Length; i++)
            {
                Echo("Outline" + (i + 1), box, s_outlineDirections[i] * look.OutlineWidth, outline);
            }
        }
        Text face = Write(UiLayout.Stretched("Face", box), value, fontSize, color);
        face.Alignment = alignment;
        foreach (TextEcho echo in box.SceneObject.GetComponentsInChildren<TextEcho>(true))
        {
            echo.m_source = face;
            Text copy = echo.GetComponent<Text>()!;
            copy.Value = value;
            copy.Alignment = alignment;
            copy.FontSize = fontSize;
            copy.ResizeTextMinSize = face.ResizeTextMinSize;
            copy.ResizeTextMaxSize = face.ResizeTextMaxSize;
        }
        return face;
    }

    /// <summary>
    /// A pressable button: a face of <paramref name="color"/> standing on a darker lip, with a
    /// soft shadow, an optional icon left of its caption, and a persistent call to
    /// <paramref name="onClick"/>. Space and Enter press it when <paramref name="keyboard"/> is set.
    /// </summary>
    public Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Color lipColor, string caption, Sprite? icon, Action onClick, bool keyboard = true)
    {
        Button button = Dress(UiLayout.Child(name, parent, anchor, position, size), size, color, lipColor, caption, icon, keyboard);
        button.OnClick.AddPersistentListener(onClick);
        return button;
    }

    /// <summary>
    /// Makes the placed rectangle <paramref name="root"/> of <paramref name="size"/> a pressable
    /// button as <see cref="Button(string, Transform, Vector2, Vector2, Vector2, Color, Color, string, Sprite?, Action, bool)"/>
    /// does, with no click bound yet; the lip is at most a seventh of its height. A
    /// <paramref name="oneLine"/> caption shrinks to fit on one line rather than wrapping.
    /// </summary>
    public Button Dress(RectTransform root, Vector2 size, Color color, Color lipColor, string caption, Sprite? icon, bool keyboard, bool oneLine = false)
    {
        float radius = size.Y * 0.5f;
        float lip = MathF.Min(BUTTON_LIP, size.Y / 7f);
        Shadow(root, UiLayout.Centre, new Vector2(0f, -lip), size, radius, 22f, 10f, 0.35f);
        Picture(UiLayout.Child("Lip", root, UiLayout.Centre, new Vector2(0f, -lip), size), Sprites.RoundRect(size, radius), lipColor);
        RectTransform face = UiLayout.Stretched("Face", root);
        Image faceImage = Picture(face, Sprites.Face(size, radius, color), Color.White, catchesPointer: true);
        float captionLeft = size.Y * 0.35f;
        if (icon != null)
        {
            float iconSize = size.Y * 0.62f;
            Picture("Icon", face, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.42f, 0f), new Vector2(iconSize), icon, Color.White);
            captionLeft = (size.Y * 0.42f) + iconSize;
        }
        Vector2 captionSize = new(size.X - captionLeft - (size.Y * 0.35f), size.Y * 0.8f);
        Text captionText = Label("Caption", face, new Vector2(0f, 0.5f), new Vector2(captionLeft, 4f), captionSize, caption, (int)(size.Y * 0.46f), Color.White, LabelLook.Outlined(Shade(lipColor), 3f, 5f));
        if (oneLine)
        {
            foreach (Text text in captionText.Transform.Parent!.SceneObject.GetComponentsInChildren<Text>(true))
            {
                text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            }
        }

        Button button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.Colors = new ColorBlock { SelectedColor = Color.White, PressedColor = new Color(0.9f, 0.9f, 0.9f) };
        ButtonPress press = root.SceneObject.AddComponent<ButtonPress>();
        press.m_face = face;
        press.m_depth = lip * 0.7f;
        if (keyboard)
        {
            root.SceneObject.AddComponent<KeyboardButton>().m_button = button;
        }
        return button;
    }

    /// <summary>A card: a rounded rectangle of <paramref name="color"/>, on a soft shadow unless told not, filling <paramref name="root"/>.</summary>
    public Image Card(RectTransform root, Vector2 size, Color color, bool shadow = true, float radius = 28f)
    {
        if (shadow)
        {
            Shadow(root, UiLayout.Centre, Vector2.Zero, size, radius, 18f, 8f, 0.18f);
        }
        return Picture(UiLayout.Stretched("Face", root), Sprites.RoundRect(size, radius), color);
    }

    /// <summary>A round badge like a sewing button with a number in the middle; returns the number's text.</summary>
    public Text Badge(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Color color, string value)
    {
        RectTransform root = UiLayout.Child(name, parent, anchor, position, new Vector2(diameter));
        Shadow(root, UiLayout.Centre, Vector2.Zero, new Vector2(diameter), diameter * 0.5f, 16f, 8f, 0.3f);
        Picture(UiLayout.Stretched("Face", root), Sprites.Badge(diameter, color), Color.White);
        return Label("Number", root, UiLayout.Centre, new Vector2(0f, 2f), new Vector2(diameter * 0.62f), value, (int)(diameter * 0.44f), Color.White, LabelLook.Outlined(Shade(color), 3f, 4f));
    }

    /// <summary>A darker shade of <paramref name="color"/> for outlines on it.</summary>
    public static Color Shade(Color color) => new(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f);

    private static void Echo(string name, RectTransform box, Vector2 offset, Color color)
    {
        RectTransform rect = UiLayout.Stretched(name, box);
        rect.AnchoredPosition = offset;
        Write(rect, "", 10, color);
        rect.SceneObject.AddComponent<TextEcho>();
    }

    private static Text Write(RectTransform rect, string value, int fontSize, Color color)
    {
        Text text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = fontSize;
        text.ResizeTextMinSize = Math.Max(10, fontSize / 3);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }
}
