using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>
/// The stick figures in the lit world — hero with a raised sword, enemy, boss and princess on a
/// lawn — seen by a camera that draws into a render texture, shown in a framed card as screens
/// show 3D previews.
/// </summary>
public static class GalleryFigures
{
    public const string WorldRoot = "FigureStrip";

    /// <summary>The image showing the figures' render texture.</summary>
    public const string ViewPath = GalleryLayout.Root + "/Figures/View";

    private static readonly Vector2 ViewSize = new(1000, 330);

    private static readonly (string Name, StickFigureLook Look, float X, float Z, float Turn)[] Figures =
    [
        ("Hero", StickFigureLook.Hero, -3.5f, 0f, 200f), ("Enemy", StickFigureLook.Enemy, -1.2f, 0.4f, 165f),
        ("Boss", StickFigureLook.Boss, 1.35f, 1.2f, 185f), ("Princess", StickFigureLook.Princess, 3.8f, 0f, 160f),
    ];

    public static IEnumerable<GalleryExhibit> Exhibits =>
    [
        new(ViewPath, Palette.Grass, "lawn", Shaded: true),
        new(WorldRoot + "/Hero", Palette.HeroBlue, "hero", Shaded: true), new(WorldRoot + "/Enemy", Palette.EnemyRed, "enemy", Shaded: true),
        new(WorldRoot + "/Boss", Palette.BossPurple, "boss", Shaded: true), new(WorldRoot + "/Princess", Palette.PrincessPink, "princess", Shaded: true),
    ];

    /// <summary>The paths of the figures' roots in the world.</summary>
    public static IEnumerable<string> FigurePaths => Figures.Select(f => $"{WorldRoot}/{f.Name}");

    public static void Build(Transform card)
    {
        var texture = new RenderTexture((int)ViewSize.X, (int)ViewSize.Y);
        BuildWorld(texture);
        var size = card.GetComponent<RectTransform>()!.SizeDelta;
        SoftShadow.Add(card, size, Vector2.Zero, 40, 1f);
        UiParts.Rounded("Frame", card, size, Vector2.Zero, Palette.PaperShade, 40);
        UiParts.Rounded("Mat", card, size - new Vector2(14), Vector2.Zero, Palette.Paper, 34);
        var view = UiParts.Element("View", card, ViewSize, Vector2.Zero).GameObject.AddComponent<Image>();
        view.Texture = texture;
        view.RaycastTarget = false;
    }

    private static void BuildWorld(RenderTexture texture)
    {
        var strip = new GameObject(WorldRoot).Transform;
        var camera = new GameObject("Camera", strip).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0.2f, 2.15f, -8.8f);
        camera.Transform.LocalEulerAngles = new Vector3(2, 0, 0);
        camera.FieldOfView = 27;
        camera.TargetTexture = texture;

        var lawn = new GameObject("Lawn", strip).AddComponent<PlaneRenderer>();
        lawn.Size = new Vector2(40, 16);
        lawn.Color = Palette.Grass;

        foreach (var (name, look, x, z, turn) in Figures)
        {
            var figure = StickFigureBuilder.Build(name, look, new Vector3(x, 0, z), strip);
            figure.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
            Shadow(strip, new Vector3(x, 0.01f, z), 0.55f * look.Scale);
        }
        Pose(strip.Find("Hero")!);
        strip.Find("Enemy/ArmL")!.LocalEulerAngles = new Vector3(-30, 0, -40);
        strip.Find("Enemy/ArmR")!.LocalEulerAngles = new Vector3(-30, 0, 40);
        strip.Find("Princess/ArmL")!.LocalEulerAngles = new Vector3(0, 0, -35);
    }

    /// <summary>The hero raises a sword: right arm up and out, the other swinging back, one leg forward.</summary>
    private static void Pose(Transform hero)
    {
        hero.Find(StickFigureParts.ArmRight)!.LocalEulerAngles = new Vector3(0, 0, 150);
        hero.Find(StickFigureParts.ArmLeft)!.LocalEulerAngles = new Vector3(20, 0, -25);
        hero.Find(StickFigureParts.LegLeft)!.LocalEulerAngles = new Vector3(-18, 0, -6);
        hero.Find(StickFigureParts.LegRight)!.LocalEulerAngles = new Vector3(14, 0, 6);
        WeaponBuilder.Sword(hero.Find(StickFigureParts.HandRight)!);
    }

    /// <summary>A soft dark disc on the ground under a figure, so it stands rather than floats.</summary>
    private static void Shadow(Transform parent, Vector3 position, float radius)
    {
        var shadow = new GameObject("Shadow", parent).AddComponent<ShapeRenderer>();
        shadow.Shape = FlatShape.Circle;
        shadow.Radius = radius;
        shadow.Color = new Color(0f, 0f, 0f, 0.22f);
        shadow.Transform.LocalPosition = position;
        shadow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
    }
}
