namespace Kestrel.Game.Modes.Tower;

/// <summary>How a level is opened: at once, or behind a rewarded video.</summary>
public enum UnlockType
{
    NORMAL = 0,
    VIDEO = 1,
}
