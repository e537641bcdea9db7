namespace Kestrel.Content.Tower.Levels;

/// <summary>
/// One item of a floor in a level file: which item (<see cref="TowerItems"/>), on which slot,
/// with what power and operator. <see cref="Type"/> may be left out (the item's own kind is
/// taken); when written it must be that kind.
/// </summary>
public sealed class TowerItemFile
{
    public string item { get; set; } = "";

    public int Position { get; set; }

    public int Power { get; set; }

    public string ArithmeticOperator { get; set; } = "ADD";

    public string? Type { get; set; }

    public string alphabetType { get; set; } = "NULL";
}
