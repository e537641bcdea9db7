namespace Kestrel.Game.Core.Flow;

/// <summary>The stored campaign progress as the game manager drives it.</summary>
public interface IDataLevel : ILevelInfo
{
    LevelConstraint LevelConstraint { get; set; }

    /// <summary>The build index of the level to play next, or -1 when the build list has none.</summary>
    int GetBuildIndex();

    /// <summary>Advances to the next level and saves at once.</summary>
    void IncreaseLevel();

    void Save();
}
