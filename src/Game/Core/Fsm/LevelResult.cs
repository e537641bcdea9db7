namespace Kestrel.Game.Core.Fsm;

/// <summary>The outcome of one level.</summary>
public enum LevelResult
{
    NotDecided = 0,
    Win = 1,
    Lose = 2,
}
