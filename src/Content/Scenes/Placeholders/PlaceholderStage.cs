using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;

namespace Kestrel.Content.Scenes.Placeholders;

/// <summary>
/// The face of a scene whose feature is not built yet: the sky, a titled panel saying so, and a
/// Home button that goes back to the main menu through the curtain.
/// </summary>
public sealed class PlaceholderStage : Script
{
    public GameButton home = null!;

    public static PlaceholderStage Build(string name, string title)
    {
        var root = ScreenCanvas.Create(name, ScreenCanvas.SceneOrder);
        var sky = UiParts.Stretched("Sky", root.Transform).GameObject.AddComponent<GradientGraphic>();
        sky.RaycastTarget = false;
        var size = new Vector2(900f, 640f);
        SoftShadow.Add(root.Transform, size, new Vector2(0f, 200f), 56f, 1.6f);
        var panel = UiParts.Rounded("Panel", root.Transform, size, new Vector2(0f, 200f), Palette.Paper, 56f);
        RibbonBuilder.Build(panel.Transform, title, 700f, new Vector2(0f, size.Y / 2f), ButtonColors.Orange.Face);
        UiParts.Label("Message", panel.Transform, new Vector2(800f, 200f), new Vector2(0f, -40f), PlaceholderScreen.NotBuiltYet, 64f, Palette.InkSoft);
        var stage = root.GameObject.AddComponent<PlaceholderStage>();
        stage.home = GameButton.Create(root.Transform, "Home", new Vector2(520f, 170f), new Vector2(0f, -420f), ButtonColors.Blue, "Home");
        return stage;
    }

    protected override void Start() => home.OnClick.AddListener(GoHome);

    private static void GoHome()
    {
        var sound = SoundManager.Instance;
        if (sound != null) sound.PlaySoundButton();
        GameManager.Instance.LevelTransition!.LoadScene(false);
    }
}
