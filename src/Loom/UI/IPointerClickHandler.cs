namespace Loom.UI;

/// <summary>Told when the pointer is released over the same object it went down on.</summary>
/// <remarks>Implemented by a component; only enabled behaviours on active objects are told.</remarks>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
