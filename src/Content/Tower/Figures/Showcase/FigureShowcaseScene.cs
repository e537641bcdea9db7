using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;

namespace Kestrel.Content.Tower.Figures.Showcase;

/// <summary>
/// Two addressed scenes (outside the build list) for looking at the tower's figures on a lawn:
/// "FigureShowcase", where the hero fights one enemy after another with each weapon in turn (a
/// finishing move every third round, and now and then the enemy wins), and "FigureLineUp", the
/// hero with each kind of weapon and every kind of enemy, idling in two rows.
/// </summary>
public static class FigureShowcaseScene
{
    public const string Name = "FigureShowcase";
    public const string LineUpName = "FigureLineUp";

    /// <summary>Weapons of the line-up, one of each kind.</summary>
    public static readonly int[] LineUpWeapons = [17, 10, 1, 5, 34, 36, 29, 32, 31, 33, 35];

    public static void Register(SceneRegistry registry)
    {
        registry.AddAddressed(Name, _ =>
        {
            Lawn(new Vector3(0.5f, 6.5f, -19f));
            new GameObject("Fight").AddComponent<ShowcaseFight>();
        });
        registry.AddAddressed(LineUpName, _ =>
        {
            Lawn(new Vector3(0.5f, 7f, -17f));
            LineUp();
        });
    }

    private static void Lawn(Vector3 cameraAt)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = cameraAt;
        camera.Transform.LocalEulerAngles = new Vector3(15f, 0, 0);
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.Skybox;

        var ground = new GameObject("Ground");
        var lawn = ground.AddComponent<PlaneRenderer>();
        lawn.Size = new Vector2(80, 40);
        lawn.Color = Palette.Grass;
        var solid = ground.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, -0.5f, 0);
        solid.Size = new Vector3(80, 1, 40);

        var stage = new GameObject("Stage").AddComponent<BoxRenderer>();
        stage.Transform.Position = new Vector3(0.6f, -0.02f, 0);
        stage.Size = new Vector3(7f, 0.08f, 2.6f);
        stage.Color = Palette.Stone;
    }

    /// <summary>The hero with each kind of weapon, and every kind of enemy, idling in a row behind the fight.</summary>
    private static void LineUp()
    {
        var row = new GameObject("LineUp").Transform;
        for (var i = 0; i < LineUpWeapons.Length; i++)
        {
            var hero = ShowcaseFigures.Hero($"Hero{LineUpWeapons[i]}", row, new Vector3(-3.5f + (i % 6) * 1.5f, 0, i < 6 ? 0f : 3f));
            ShowcaseFigures.Arm(hero, LineUpWeapons[i], finish: false);
        }
        var kinds = EnemyTemplates.Kinds;
        for (var i = 0; i < kinds.Length; i++)
        {
            var enemy = ShowcaseFigures.Enemy(kinds[i].Kind, new Vector3(-3.2f + i * 1.5f, 0, 7f));
            enemy.Transform.SetParent(row);
        }
    }
}
