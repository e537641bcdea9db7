namespace Kestrel.Game.Modes.Tower;

/// <summary>
/// An item standing on a floor, recorded when it was spawned. Power, kind and operator are copied
/// at that moment and never refreshed: readers use <see cref="type"/> and <see cref="position"/>,
/// and read the live power from the item.
/// </summary>
public sealed class Interactable
{
    public IInteractable interactable;
    public int position;
    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType type;

    public Interactable(IInteractable interactable, int position)
    {
        this.interactable = interactable;
        this.position = position;
        power = interactable.Power;
        arithmeticOperator = interactable.ArithmeticOperator;
        type = interactable.InteractableType;
    }
}
