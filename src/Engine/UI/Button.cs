namespace Kestrel.Engine.UI;

/// <summary>
/// A pressable button: a click (press and release over it without dragging) runs the
/// <see cref="OnClick"/> listeners in the order they were added, each guarded, so one that throws
/// does not stop the next. A button that cannot react (see <see cref="Selectable"/>) ignores the
/// pointer but still takes it, so nothing under it is pressed. By default it tints its graphic and
/// draws at 0.95 while pressed.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly UiEvent onClick = new("Button.OnClick");

    public Button() : base(SelectableTransition.ColorTint | SelectableTransition.PressScale) { }

    public UiEvent OnClick => onClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
