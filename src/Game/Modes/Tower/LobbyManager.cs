// Placeholder: the tower-fight feature fills in the level manager of its level scenes.
namespace Kestrel.Game.Modes.Tower;

using Kestrel.Game.Core.Flow;

public class LobbyManager : LevelManager
{
    public static new LobbyManager instance = null!;

    public bool IsHalloween { get; set; }

    public UnlockType UnlockType { get; set; }

    public TowerType TowerType { get; set; }

    /// <summary>The screw puzzle played inside this level has been solved.</summary>
    public bool IsCompleteScrewPuzzle { get; set; }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    public override void StartLevel() { }
}
