namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Core;

/// <summary>One item of a floor in the level data: its template, spawn slot, power, operator, kind and letter.</summary>
[Serializable]
public sealed class InteractableSpawner
{
    public GameObject InteractablePrefabs = null!;
    public int Position;
    public int Power;
    public MathOperator ArithmeticOperator;
    public InteractableType Type;
    public AlphabetType alphabetType;
}
