namespace Kestrel.Engine.UI;

/// <summary>Told when the pointer moved far enough from the press to drag the object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
