using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Tower.Figures;
using Kestrel.Content.Tower.Levels.Kit;
using Kestrel.Engine.Core;
using Kestrel.Game.Modes.Tower;

namespace Kestrel.Content.Tower.EndScenes;

/// <summary>
/// The win scene of the master scene, far off to the side of every level so nothing of a level
/// shows behind it: the hero dancing on a gold podium, balloons on either side, before the
/// painted burst of rays (the night one on Halloween levels). The end camera looks down on it
/// from above and far enough back that the dancer, jumps and raised weapon included, stays in the
/// band between the win screen's panel and the banner strip along the bottom of the portrait
/// view; the backdrop fills the rest of the view.
/// </summary>
public static class EndgameWinScene
{
    public static readonly Vector3 StagePosition = new(-300f, 0f, 0f);

    /// <summary>Where the end state puts the tower camera (it keeps the level's slight downward look): the dancer between the banner strip and the panel.</summary>
    public static readonly Vector3 CameraPosition = StagePosition + new Vector3(0f, 19.2f, -41.2f);

    private const float PodiumTop = 0.25f;

    /// <summary>The dancer faces the camera, turned a little to the right.</summary>
    private const float Facing = 170f;

    public static EndgameWinController Build()
    {
        var root = EndSceneProps.Stage(nameof(EndgameWinController), StagePosition);
        var stage = root.Transform;
        KitShapes.Box(stage, "Stage", new Vector3(0f, -0.5f, -3f), new Vector3(26f, 1f, 11f), Palette.PaperShade);
        KitShapes.Cylinder(stage, "PodiumBase", new Vector3(0f, 0.06f, 0f), 1.6f, 0.12f, Palette.GoldDark);
        KitShapes.Cylinder(stage, "Podium", new Vector3(0f, 0.18f, 0f), 1.4f, 0.14f, Palette.Gold);
        EndSceneProps.Balloon(stage, "BalloonLeft", new Vector3(-4.4f, 3f, 0.6f), Palette.PrincessPink);
        EndSceneProps.Balloon(stage, "BalloonLeftBack", new Vector3(-5.1f, 2.5f, 1.2f), Palette.Gold);
        EndSceneProps.Balloon(stage, "BalloonRight", new Vector3(4.5f, 2.8f, 0.6f), Palette.Gem);
        EndSceneProps.Balloon(stage, "BalloonRightBack", new Vector3(5.2f, 3.3f, 1.2f), Palette.Good);

        var scene = root.AddComponent<EndgameWinController>();
        scene.listBgSprites = [EndSceneBackdrops.Celebration(), EndSceneBackdrops.HalloweenCelebration()];
        scene.background = EndSceneProps.Backdrop(stage, new Vector3(0f, 23.75f, 2.5f), new Vector2(32.5f, 47.5f), scene.listBgSprites[EndgameWinController.NormalBackground]);
        var (rig, skin) = EndSceneProps.Figure(stage, "PlayerMiddle", new Vector3(0f, PodiumTop, 0f), Facing, new Vector3(1.5f, 2.7f, -0.4f), FigureAnimations.WinFigureController, armed: true);
        scene.PlayerMiddle = rig.Root;
        scene.playerAnimatormiddle = rig.Animator;
        scene.skinChangerMiddle = skin;
        return scene;
    }
}
