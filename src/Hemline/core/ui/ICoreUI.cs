using Loom.Objects;

namespace LorvexCore.UI;

/// <summary>The two operations of the core UI that the service facade forwards.</summary>
public interface ICoreUI
{
    /// <summary>Shows the information pop-up; an empty <paramref name="overrideBodyText"/> keeps the template's text.</summary>
    void ShowInfoPopUp(Action? closedCallback, string? overrideBodyText);

    /// <summary>The delegate's canvas; null without a delegate.</summary>
    SceneObject? GetCanvas();
}
