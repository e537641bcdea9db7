namespace Kestrel.Engine.UI;

/// <summary>Told when the drag of the object ends (the press was released).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
