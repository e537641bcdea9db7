namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine;
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Storage;

/// <summary>
/// The stage catalogue of the screw puzzle (content), with the stored campaign counters: the index
/// of the current stage ("StagePass", default 0) and the number shown for it ("DisplayStage",
/// default 1), and the same pair for the puzzles inside the tower fight.
/// </summary>
public sealed class StageData : DataAsset, IValidatedAsset
{
    public const string StagePassKey = "StagePass";
    public const string DisplayStageKey = "DisplayStage";
    public const string StickStagePassKey = "StagePass_Stick";
    public const string DisplayStickStageKey = "DisplayStage_Stick";

    public Stage[] Stages { get; set; } = [];

    public Stage[] StickStages { get; set; } = [];

    public Stage[] OriginStages { get; set; } = [];

    public static int DisplayStage
    {
        get => Store.GetInt(DisplayStageKey, 1);
        set => Store.SetInt(DisplayStageKey, value);
    }

    public static int DisplayStickStage
    {
        get => Store.GetInt(DisplayStickStageKey, 1);
        set => Store.SetInt(DisplayStickStageKey, value);
    }

    public static int GetCurrentStageIndex() => Store.GetInt(StagePassKey, 0);

    public static void SetCurrentStageIndex(int index) => Store.SetInt(StagePassKey, index);

    public static int GetCurrentStickStageIndex() => Store.GetInt(StickStagePassKey, 0);

    public static void SetCurrentStickStageIndex(int index) => Store.SetInt(StickStagePassKey, index);

    /// <summary>Every level number the catalogue plays.</summary>
    public IEnumerable<int> AllLevels() =>
        Stages.Concat(StickStages).Concat(OriginStages).SelectMany(stage => stage.Levels).Distinct();

    public IEnumerable<string> Validate()
    {
        if (Stages.Length == 0) yield return "The campaign has no stage.";
        foreach (var (stage, i) in Stages.Concat(StickStages).Select((s, i) => (s, i)))
        {
            if (stage.Levels.Length == 0) yield return $"Stage {i} has no level.";
        }
    }

    private static IKeyValueStore Store => Engine.Current.Store;
}
