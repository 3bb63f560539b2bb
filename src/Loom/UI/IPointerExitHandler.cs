namespace Loom.UI;

/// <summary>Told when the pointer leaves this object and everything below it.</summary>
/// <remarks>Implemented by a component; only enabled behaviours on active objects are told.</remarks>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
