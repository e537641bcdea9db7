using Kestrel.Engine.Content;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Modes.Screw;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// Plugs the screw puzzle into an engine: its physics layers, its templates, and one addressed
/// scene "Level" + n for every board file content/screw/levels/level-NN.json, built from that file
/// when the scene loads. The stage catalogue is content/screw/stages.json.
/// </summary>
public static class ScrewContent
{
    public const string StagesPath = "screw/stages";
    public const string LevelsFolder = "screw/levels";

    public static string LevelPath(int number) => $"{LevelsFolder}/level-{number:00}";

    public static void Install(Engine.Engine engine)
    {
        ScrewPhysics.Install(engine);
        ScrewTemplates.Register(engine.Templates);
        ScrewScreens.RegisterTemplates(engine.Templates);
        var folder = Path.Combine(engine.Assets.ContentRoot, LevelsFolder);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "level-*" + DataAssetRegistry.FileExtension))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name.AsSpan("level-".Length), out var number)) continue;
            var path = LevelPath(number);
            engine.Scenes.Registry.AddAddressed(LoadSceneManager.LevelAddressPrefix + number, _ =>
            {
                var data = engine.Assets.Load<ScrewLevelData>(path);
                if (data != null) ScrewLevelBuilder.Build(data);
            });
        }
    }

    /// <summary>The campaign's stages (empty, with an error logged, when the file is missing).</summary>
    public static StageData Stages(Engine.Engine engine) => engine.Assets.Load<StageData>(StagesPath) ?? new StageData();
}
