namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Core;

/// <summary>
/// The data of one tower-fight level: the hero's start power, the goal, the layout, how it is
/// unlocked, the boss, the camera sizes and the maze grid. One instance per level for the whole
/// run, so a change made to it in play (a challenge unlocking it by video) lasts.
/// </summary>
public sealed class D_LevelManager
{
    /// <summary>Marks a maze level; nothing reads it (the layout comes from <see cref="towerType"/>).</summary>
    public bool IsMaze;
    public bool isHalloween;
    public int defaultPlayerPower;
    public GameplayType gameplayType = GameplayType.ENEMIES;
    public TowerType towerType = TowerType.HORIZONTAL;
    public UnlockType UnlockType = UnlockType.NORMAL;
    public GameObject? bossPrefab;
    public int bossPower;
    public AlphabetType AlphabetType = AlphabetType.NULL;
    public float orthoSizeNormal = 16f;
    public float orthoSizeBoss = 25f;
    public float orthorSizeMaze = 20f;
    public float offsetMazeCamX = 5f;
    public float offsetMazeCamY = 5.25f;
    public int[,]? interactableSpawnersMatrix;
    public Dictionary<int, List<InteractableSpawner>>? dictInteractableSpawner;
}
