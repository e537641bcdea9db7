namespace Kestrel.Engine.UI;

/// <summary>Told when a press starts over the object, which would take a drag.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
