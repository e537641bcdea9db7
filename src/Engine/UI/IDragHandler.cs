namespace Kestrel.Engine.UI;

/// <summary>Told when the pointer moved while dragging the object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
