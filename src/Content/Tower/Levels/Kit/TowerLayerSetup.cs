namespace Kestrel.Content.Tower.Levels.Kit;

using Kestrel.Game.Modes.Tower;

/// <summary>The tower fight's floor layers: the hero's drop ray sees only these two.</summary>
public static class TowerLayerSetup
{
    public const int FloorEnemy = 8;
    public const int FloorPlayer = 9;

    public static void Install(Engine.Engine engine)
    {
        engine.Layers.Define(FloorEnemy, TowerLayers.FloorEnemy);
        engine.Layers.Define(FloorPlayer, TowerLayers.FloorPlayer);
    }

    public static int DropMask => (1 << FloorEnemy) | (1 << FloorPlayer);
}
