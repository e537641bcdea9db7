namespace Kestrel.Game.Core.Flow;

/// <summary>The campaign position as screens and analytics read it.</summary>
public interface ILevelInfo
{
    LevelType LevelType { get; }

    /// <summary>The level number shown to the player; it keeps counting when the build list starts over.</summary>
    int DisplayLevel { get; }

    int GetCurrentLevel();
}
