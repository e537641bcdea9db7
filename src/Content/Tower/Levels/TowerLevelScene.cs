namespace Kestrel.Content.Tower.Levels;

using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Tower.Levels.Kit;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// A tower-fight level scene: the ground, the two camera poses (horizontal and vertical, kept
/// inactive so they never draw), the layout's origin and the level manager with the kit's
/// templates and the level's data. The manager builds the towers and the hero when the scene starts.
/// </summary>
public static class TowerLevelScene
{
    /// <summary>The camera stands this far from the point it watches (the midpoint of the hero's tower and the tower being fought).</summary>
    public static readonly Vector3 HorizontalOffset = new(0f, 9.5f, -31f);
    public static readonly Vector3 VerticalOffset = new(0f, 11.5f, -36f);

    /// <summary>The sideways step of a vertical row's fan: neighbouring floors stand twice this apart, clear of each other.</summary>
    public const float FanStep = 3f;
    public const float FieldOfView = 52f;
    public const float Pitch = 2.5f;

    public static void Build(TowerLevelFile file)
    {
        var engine = Engine.Engine.Current;
        var data = file.DataFor(engine.Templates);
        var root = new GameObject("Level");
        Ground(root.Transform);
        var origin = KitShapes.Anchor(root.Transform, "Origin", Vector3.Zero);
        var lobby = root.AddComponent<LobbyManager>();
        lobby.camera = CameraPose(root.Transform, "HorizontalCamera", Vector3.Zero);
        // A vertical level starts (and, with three rows, stays) where this pose stands: watching the hero's tower and the first row.
        lobby.cameraVertical = CameraPose(root.Transform, "VerticalCamera", VerticalOffset + new Vector3(0f, lobby.verticalOffsetY * 0.5f, 0f));
        lobby.verticalOffsetX = FanStep;
        lobby.cameraOffsetHorizontal = HorizontalOffset;
        lobby.cameraOffsetVertical = VerticalOffset;
        lobby.originalTower = origin;
        lobby.levelManagerData = data.Level;
        lobby.listTowerData = data.Towers;
        lobby.playerPrefab = TowerKit.Require(engine.Templates, TowerKit.Hero);
        lobby.floorPrefab = TowerKit.Require(engine.Templates, TowerKit.Floor);
        lobby.playerFloorPrefab = TowerKit.Require(engine.Templates, TowerKit.PlayerFloor);
        lobby.summitPrefab = TowerKit.Require(engine.Templates, TowerKit.Summit);
        lobby.pineTreePrefab = TowerKit.Require(engine.Templates, TowerKit.PineTree);
        lobby.listBuffPrefabs = [.. TowerKit.RewardBuffs.Select(path => TowerKit.Require(engine.Templates, path))];
    }

    private static void Ground(Transform parent)
    {
        var ground = new GameObject("Ground", parent).AddComponent<PlaneRenderer>();
        ground.Transform.LocalPosition = new Vector3(20f, 0f, 20f);
        ground.Size = new Vector2(160f, 120f);
        ground.Color = Palette.Grass;
        // A slab of earth under the grass, for thrown figures to land on.
        var earth = new GameObject("Earth", parent);
        earth.Transform.LocalPosition = new Vector3(20f, -0.5f, 20f);
        KitShapes.Solid(earth, new Vector3(160f, 1f, 120f));
    }

    private static Camera CameraPose(Transform parent, string name, Vector3 position)
    {
        var pose = new GameObject(name, parent);
        pose.Transform.LocalPosition = position;
        pose.SetActive(false);
        var camera = pose.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = Palette.SkyBottom;
        pose.Transform.LocalEulerAngles = new Vector3(Pitch, 0f, 0f);
        return camera;
    }
}
