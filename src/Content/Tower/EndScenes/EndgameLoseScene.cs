using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Tower.Figures;
using Kestrel.Content.Tower.Levels.Kit;
using Kestrel.Engine.Core;
using Kestrel.Game.Modes.Tower;

namespace Kestrel.Content.Tower.EndScenes;

/// <summary>
/// The lose scene of the master scene, beside the win scene and as far from every level: the hero
/// sitting defeated on the grass under a small grey cloud, its weapon gone, before an overcast
/// sky, with bats about it on Halloween levels. Framed like the win scene: the figure and its
/// cloud in the band between the lose screen's panel and the banner strip.
/// </summary>
public static class EndgameLoseScene
{
    public static readonly Vector3 StagePosition = new(-360f, 0f, 0f);

    /// <summary>Where the end state puts the tower camera (it keeps the level's slight downward look): the figure and its cloud between the banner strip and the panel.</summary>
    public static readonly Vector3 CameraPosition = StagePosition + new Vector3(0f, 16.3f, -36.4f);

    /// <summary>Seen from the side a little, so the legs stretched out on the grass read as sitting.</summary>
    private const float Facing = 125f;

    public static EndgameLoseController Build()
    {
        var root = EndSceneProps.Stage(nameof(EndgameLoseController), StagePosition);
        var stage = root.Transform;
        KitShapes.Box(stage, "Ground", new Vector3(0f, -0.5f, -2.75f), new Vector3(24f, 1f, 11.5f), Palette.Grass);
        EndSceneProps.Backdrop(stage, new Vector3(0f, 20.4f, 3f), new Vector2(28.8f, 40.8f), EndSceneBackdrops.Overcast());
        EndSceneProps.Cloud(stage, new Vector3(0f, 2.85f, 0.2f));

        var scene = root.AddComponent<EndgameLoseController>();
        var (rig, skin) = EndSceneProps.Figure(stage, "StickMan", new Vector3(-0.4f, 0f, 0f), Facing, new Vector3(1.3f, 1f, -0.4f), FigureAnimations.LoseFigureController, armed: false);
        scene.stickMan = rig.Root;
        scene.skinChanger = skin;
        scene.fxBat = EndSceneProps.Bats(stage, new Vector3(-2.8f, 2.4f, 0.4f), new Vector3(2.6f, 2.9f, 0.2f), new Vector3(3.6f, 1.5f, 0.8f));
        return scene;
    }
}
