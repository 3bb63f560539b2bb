using Loom.Objects;
using Loom.UI;

namespace Hemline.Tests.Gameplay;

/// <summary>Loose UI pieces for widget tests.</summary>
internal static class Ui
{
    public static Text Text(string name = "Text", Transform? parent = null) =>
        SceneObject.Create<RectTransform>(name, parent).AddComponent<Text>();

    public static Image Image(string name = "Image", Transform? parent = null) =>
        SceneObject.Create<RectTransform>(name, parent).AddComponent<Image>();

    public static Button Button(string name = "Button", Transform? parent = null) =>
        SceneObject.Create<RectTransform>(name, parent).AddComponent<Button>();

    /// <summary>Adds <typeparamref name="T"/> to a new switched-off object, lets <paramref name="configure"/> set it up, then switches it on.</summary>
    public static T Widget<T>(Action<T> configure, string name = "Widget") where T : Behaviour, new()
    {
        SceneObject obj = SceneObject.Create<RectTransform>(name);
        obj.SetActive(false);
        T widget = obj.AddComponent<T>();
        configure(widget);
        obj.SetActive(true);
        return widget;
    }
}
