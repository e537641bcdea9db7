namespace Kestrel.Content.Tower.Levels;

using Kestrel.Engine.Content;
using System.Text.Json.Serialization;
using Kestrel.Engine.Core;
using Kestrel.Engine.Templates;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// A tower-fight level (content/levels/level-NN.json): the hero's start power, the goal, the
/// layout and the enemy towers, first fought first. Goal and layout are written by name
/// ("ENEMIES", "HORIZONTAL"). Its content rules (<see cref="TowerLevelValidator"/>) are checked
/// when it loads; the level data it turns into is made once and shared for the run.
/// </summary>
public sealed class TowerLevelFile : DataAsset, IValidatedAsset
{
    public int defaultPlayerPower { get; set; }

    public string gameplayType { get; set; } = nameof(GameplayType.ENEMIES);

    public string towerType { get; set; } = nameof(TowerType.HORIZONTAL);

    public string UnlockType { get; set; } = nameof(Game.Modes.Tower.UnlockType.NORMAL);

    public bool isHalloween { get; set; }

    public float orthoSizeNormal { get; set; } = 16f;

    public List<TowerTowerFile> towers { get; set; } = [];

    public IEnumerable<string> Validate() => TowerLevelValidator.Check(this);

    /// <summary>The game's data of this level, made on first use and kept for the run (so changes made in play last).</summary>
    public TowerLevelData DataFor(TemplateRegistry templates) => data ??= TowerLevelData.From(this, templates);

    [JsonIgnore]
    private TowerLevelData? data;

    public GameplayType Goal => Enum.Parse<GameplayType>(gameplayType);

    public TowerType Layout => Enum.Parse<TowerType>(towerType);
}
