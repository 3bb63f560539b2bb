namespace Loom.UI;

/// <summary>Told when the primary pointer that went down on this object is released, wherever it is.</summary>
/// <remarks>Implemented by a component; only enabled behaviours on active objects are told.</remarks>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
