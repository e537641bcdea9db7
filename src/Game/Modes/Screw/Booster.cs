namespace Kestrel.Game.Modes.Screw;

/// <summary>The screw puzzle's boosters; the names are also the stored keys of the owned counts.</summary>
public enum Booster
{
    RemovePin = 0,
    AddHole = 1,
    Hint = 2,
    Undo = 3,
    Replay = 4,
    ExtraTime = 5,
    BreakOff = 6,
}
