namespace Kestrel.Content.Tower.Levels.Kit;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Tower;

/// <summary>A floor of the hero's tower: the same room in the hero's colours, the hero standing on slot 1 and a reward waiting on slot 2.</summary>
public static class PlayerFloorTemplate
{
    public static readonly Color Stone = Color.FromBytes(206, 214, 236);
    public static readonly Color Inside = Color.FromBytes(226, 240, 255);

    public static GameObject Build()
    {
        var root = new GameObject("PlayerFloor") { Layer = TowerLayerSetup.FloorPlayer };
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, FloorTemplate.Height / 2f, FloorTemplate.Depth / 2f);
        collider.Size = new Vector3(FloorTemplate.Width, FloorTemplate.Height, 0.3f);
        foreach (var _ in FloorTemplate.Room(root.Transform, Stone, Inside)) { }
        var floor = root.AddComponent<PlayerFloor>();
        floor.spawnTransform = KitShapes.Anchor(root.Transform, "Spawn", FloorTemplate.SlotPosition(1));
        floor.rewardSpawnTransform = KitShapes.Anchor(root.Transform, "Reward", FloorTemplate.SlotPosition(2));
        return root;
    }
}
