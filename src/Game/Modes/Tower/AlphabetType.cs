namespace Kestrel.Game.Modes.Tower;

/// <summary>The letter of a letter-shaped enemy or boss; NULL for none.</summary>
public enum AlphabetType
{
    NULL = 0,
    A = 1,
    B = 2,
    C = 3,
    E = 4,
    F = 5,
    H = 6,
    M = 7,
    N = 8,
    O = 9,
    P = 10,
    X = 11,
}
