using Hemline.Content.Screens;
using Loom.Objects;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Carries the game's UI kit on a showcase page's canvas while the page is built, so every
/// piece on the page shares one set of painted pictures.
/// </summary>
internal sealed class UiKitHolder : Behaviour
{
    public UiKit Kit { get; } = new();

    /// <summary>The kit of the page <paramref name="inside"/> is on.</summary>
    public static UiKit Of(Transform inside) =>
        inside.SceneObject.GetComponentInParent<UiKitHolder>()?.Kit
        ?? throw new InvalidOperationException($"'{inside.Name}' is not on a showcase page built with the UI kit.");
}
