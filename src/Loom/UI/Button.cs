using Loom.Events;
using Loom.Objects;

namespace Loom.UI;

/// <summary>A control that runs its click event when tapped: pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Configured] private LoomEvent m_onClick = new();

    /// <summary>The calls made on a click: configured calls first, then run-time listeners.</summary>
    public LoomEvent OnClick
    {
        get => m_onClick;
        set => m_onClick = value ?? throw new ArgumentNullException(nameof(value));
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            m_onClick.Invoke();
        }
    }
}
