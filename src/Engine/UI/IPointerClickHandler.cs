namespace Kestrel.Engine.UI;

/// <summary>Told when a press started and ended over the object without turning into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
