namespace Kestrel.Game.Core.Flow;

/// <summary>The kinds of campaign level; the names key the stored progress of each kind.</summary>
public enum LevelType
{
    Normal = 0,
}
