namespace Kestrel.Game.Modes.Tower;

/// <summary>What an item does to the hero's power (see <see cref="PowerMath"/>).</summary>
public enum MathOperator
{
    ADD = 0,
    SUB = 1,
    MUL = 2,
    DIV = 3,
}
