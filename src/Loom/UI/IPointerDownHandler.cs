namespace Loom.UI;

/// <summary>Told when the primary pointer goes down over this object or one of the objects below it.</summary>
/// <remarks>Implemented by a component; only enabled behaviours on active objects are told.</remarks>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
