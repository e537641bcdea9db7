namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine.Diagnostics;
using Kestrel.Game.Core.Profile;

/// <summary>
/// The campaign progress, stored as "DataLevel" (see <see cref="DataLevelJson"/>) after every
/// change. The build list's levels start over from the first after the last one, while the
/// display level keeps counting.
/// </summary>
public sealed class KestrelDataLevel : IDataLevel
{
    public LevelType levelType;

    public int displayLevel = 1;

    public bool isKeyCollected;

    private readonly Dictionary<LevelType, LevelTypeInfo> levelTypesIndex = [];

    private LevelConstraint? levelConstraint;

    public LevelType LevelType => levelType;

    public int DisplayLevel => displayLevel;

    /// <summary>The build-list layout; read before it is set, a default one is used and the mistake logged.</summary>
    public LevelConstraint LevelConstraint
    {
        get
        {
            if (levelConstraint == null)
            {
                Log.Error("levelConstraint is not set, using default values!");
                levelConstraint = new LevelConstraint();
            }
            return levelConstraint;
        }
        set => levelConstraint = value;
    }

    /// <summary>The progress of each kind; a kind missing (an older record) gets a fresh entry here.</summary>
    public IReadOnlyDictionary<LevelType, LevelTypeInfo> LevelTypesIndex
    {
        get
        {
            foreach (var type in Enum.GetValues<LevelType>())
            {
                if (!levelTypesIndex.ContainsKey(type)) levelTypesIndex[type] = new LevelTypeInfo { levelType = type };
            }
            return levelTypesIndex;
        }
    }

    /// <summary>Restores a kind's progress from the stored record.</summary>
    internal void SetLevelTypeInfo(LevelType type, LevelTypeInfo info) => levelTypesIndex[type] = info;

    public int GetCurrentLevel() => LevelTypesIndex[levelType].currentLevel;

    public int GetBuildIndex()
    {
        var start = LevelConstraint.GetStartIndex(levelType);
        if (start <= 0)
        {
            levelType = GetNextLevelType();
            start = LevelConstraint.GetStartIndex(levelType);
            if (start <= 0) return -1;
        }
        return start + GetCurrentLevel() - 1;
    }

    public void IncreaseLevel()
    {
        isKeyCollected = false;
        displayLevel++;
        Save();
        LevelTypesIndex[levelType].IncreaseLevel(LevelConstraint);
        levelType = GetNextLevelType();
        Save();
    }

    public void Save() => PlayerDataManager.SetDataLevel(this);

    private LevelType GetNextLevelType()
    {
        var next = levelType + 1;
        return Enum.IsDefined(next) ? next : default;
    }
}
