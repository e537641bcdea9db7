using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Tower.Figures;
using Kestrel.Content.Tower.Levels.Kit;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Meta;
using Kestrel.Game.Modes.Tower.Figures;

namespace Kestrel.Content.Scenes;

/// <summary>
/// The main-menu scene (build index 2): the world behind the lobby screen. The hero stands on a
/// stone podium on the lawn in front of two far towers and a few pines, dressed in what the
/// player wears; the menu manager puts the game's camera at the placement camera (1 above the
/// ground, looking at the hero) and opens the lobby. It registers no level manager, so the game
/// stays in WAIT while it is up.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>The preview figure turns from the fight's three-quarter view towards the camera.</summary>
    private const float HeroTurn = 40f;

    private static readonly Vector3 CameraAt = new(0f, MainMenuManager.LobbyCameraY, -12f);

    public static void Register(SceneRegistry registry) => registry.Set(BuildList.MainMenu, Name, Build);

    private static void Build(Scene scene)
    {
        var root = new GameObject("MainMenuManager");
        var manager = root.AddComponent<MainMenuManager>();
        manager.camera = PlacementCamera(root.Transform);
        manager.cameraSize = 5f;
        Lawn(root.Transform);
        manager.skinChanger = Hero(root.Transform);
    }

    private static Camera PlacementCamera(Transform parent)
    {
        var pose = new GameObject("PlacementCamera", parent);
        pose.Transform.Position = CameraAt;
        pose.Transform.LocalEulerAngles = new Vector3(1f, 0f, 0f);
        pose.SetActive(false);
        var camera = pose.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        return camera;
    }

    private static void Lawn(Transform parent)
    {
        var ground = new GameObject("Ground", parent).AddComponent<PlaneRenderer>();
        ground.Transform.LocalPosition = new Vector3(0f, 0f, 30f);
        ground.Size = new Vector2(160f, 100f);
        ground.Color = Palette.Grass;
        KitShapes.Cylinder(parent, "PodiumBase", new Vector3(0f, 0.12f, 0f), 1.55f, 0.24f, Palette.StoneDark);
        KitShapes.Cylinder(parent, "Podium", new Vector3(0f, 0.3f, 0f), 1.35f, 0.2f, Palette.Stone);
        FarTower(parent, new Vector3(-7f, 0f, 34f));
        FarTower(parent, new Vector3(9f, 0f, 42f));
        Pine(parent, new Vector3(-3.6f, 0f, 7f), 0.9f);
        Pine(parent, new Vector3(4.2f, 0f, 10f), 1.1f);
        Pine(parent, new Vector3(-9f, 0f, 18f), 1.4f);
        Pine(parent, new Vector3(13f, 0f, 24f), 1.5f);
    }

    /// <summary>A stone tower of three storeys with battlements and a red flag.</summary>
    private static void FarTower(Transform parent, Vector3 at)
    {
        var tower = KitShapes.Anchor(parent, "FarTower", at);
        KitShapes.Box(tower, "Walls", new Vector3(0f, 4.5f, 0f), new Vector3(4f, 9f, 4f), Palette.Stone);
        KitShapes.Box(tower, "Top", new Vector3(0f, 9.2f, 0f), new Vector3(4.6f, 0.5f, 4.6f), Palette.StoneDark);
        for (var i = 0; i < 4; i++) KitShapes.Box(tower, $"Merlon{i}", new Vector3(-1.8f + i * 1.2f, 9.8f, -2f), new Vector3(0.7f, 0.7f, 0.6f), Palette.Stone);
        for (var storey = 0; storey < 3; storey++)
            KitShapes.Box(tower, $"Window{storey}", new Vector3(0f, 1.8f + storey * 2.6f, -2.02f), new Vector3(0.8f, 1.1f, 0.05f), Palette.Ink);
        KitShapes.Cylinder(tower, "Pole", new Vector3(0f, 11f, 0f), 0.08f, 3f, Palette.StoneDark);
        KitShapes.Box(tower, "Flag", new Vector3(0.7f, 12f, 0f), new Vector3(1.3f, 0.8f, 0.05f), Palette.Danger);
    }

    private static void Pine(Transform parent, Vector3 at, float scale)
    {
        var tree = KitShapes.Anchor(parent, "Pine", at);
        tree.LocalScale = new Vector3(scale);
        KitShapes.Cylinder(tree, "Trunk", new Vector3(0f, 0.6f, 0f), 0.22f, 1.2f, Palette.StoneDark);
        for (var tier = 0; tier < 3; tier++)
            KitShapes.Cylinder(tree, "Tier" + tier, new Vector3(0f, 1.5f + tier * 0.75f, 0f), 1.15f - tier * 0.3f, 0.7f, tier % 2 == 0 ? Palette.GrassDark : Palette.Grass);
        KitShapes.Sphere(tree, "Top", new Vector3(0f, 3.7f, 0f), 0.3f, Palette.GrassDark);
    }

    /// <summary>The hero's figure on the podium, with what dresses it from the equipped items (no weapon: the lobby shows the outfit).</summary>
    private static SkinChangerStick Hero(Transform parent)
    {
        var assets = Engine.Engine.Current.Assets;
        var (rig, weapons) = HeroTemplate.BuildFigure(assets, "LobbyHero");
        var hero = rig.Root;
        hero.Transform.SetParent(parent, worldPositionStays: false);
        hero.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        hero.Transform.LocalEulerAngles = new Vector3(0f, HeroTurn, 0f);
        var skins = assets.Load<Game.Meta.Shop.DataTextureSkin>(FigureContent.SkinsPath);
        var pets = hero.AddComponent<PetManager>();
        pets.targetTransform = rig.Anchor("PetTarget", new Vector3(-1.3f, rig.Height * 0.8f, 0f));
        pets.dataTextureSkin = skins;
        var skin = hero.AddComponent<SkinChangerStick>();
        var body = new ArmorPieces
        {
            ListPieces =
            [
                rig.Part($"{StickFigureParts.Head}/{FigureRig.FaceName}").GameObject,
                .. new[] { StickFigureParts.Body, StickFigureParts.ArmLeft, StickFigureParts.ArmRight, StickFigureParts.LegLeft, StickFigureParts.LegRight }
                    .Select(part => rig.Part($"{part}/Shape").GameObject),
            ],
        };
        skin.petManager = pets;
        skin.dataTextureSkin = skins;
        skin.listModels = [body, new ArmorPieces { ListPieces = [.. body.ListPieces] }];
        skin.listHeads = [null];
        skin.listHeadRenderer = [rig.Part($"{StickFigureParts.Head}/{FigureRig.FaceName}/Shape").GetComponent<Renderer>()!];
        skin.playerRenderers = [rig.Part($"{StickFigureParts.Body}/Shape").GetComponent<Renderer>()!];
        skin.listArmors = [new ArmorPieces()];
        skin.listWeapons = [.. weapons];
        return skin;
    }
}
