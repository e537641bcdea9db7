namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Scenes;

/// <summary>
/// Where each kind of campaign level starts in the build list: entry n of
/// <see cref="startIndexes"/> is the first build index of <see cref="LevelType"/> n, -1 for a
/// kind without levels. A kind runs up to the next kind's start, the last one to the end of the
/// build list. A kind the list has no entry for counts as a kind without levels (and is logged),
/// so a short list in the content never stops the game.
/// </summary>
public sealed class LevelConstraint
{
    public List<int> startIndexes = [];

    /// <summary>The first build index of the kind, or -1 when it has no levels.</summary>
    public int GetStartIndex(LevelType levelType)
    {
        var index = (int)levelType;
        if (index >= 0 && index < startIndexes.Count) return startIndexes[index];
        Log.Error(string.Format("{0} has less values than {1}. There should be {2} values.", nameof(startIndexes), nameof(LevelType), Enum.GetValues<LevelType>().Length));
        return -1;
    }

    /// <summary>The number of levels of the kind, or -1 when it has none.</summary>
    public int GetLevelCount(LevelType levelType)
    {
        var index = (int)levelType;
        if (index < 0 || index >= startIndexes.Count)
        {
            Log.Error(string.Format("{0} lacks a value for {1}", nameof(startIndexes), levelType));
            return -1;
        }
        var start = startIndexes[index];
        if (start == -1) return -1;
        return index + 1 < startIndexes.Count ? startIndexes[index + 1] - start : SceneManager.BuildCount - start;
    }
}
