namespace Loom.UI;

/// <summary>Told when the pointer comes over this object or one below it.</summary>
/// <remarks>Implemented by a component; only enabled behaviours on active objects are told.</remarks>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
