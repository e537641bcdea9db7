using System.Numerics;
using Kestrel.Content.Ads;
using Kestrel.Content.Audio;
using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Templates;
using Kestrel.Engine.UI;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta;
using Kestrel.Platform.DesktopAds;

namespace Kestrel.Content.Templates;

/// <summary>
/// The templates single-instance components are made from on first use, at their resource
/// paths: the service start-up object, the sound player with its sources and clips, the message
/// box, the rating prompt and the waiting spinner (each popup on a canvas of its own), and the
/// desktop ad network's display.
/// </summary>
public static class GameTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register("GameService", static () => new GameObject("GameService").AddComponent<GameService>().GameObject);
        templates.Register("SoundManager", SoundPlayer);
        templates.Register("Popup/PopupDialogCanvas", MessageBox);
        templates.Register("Popup/PopupRateGame", RatingPromptTemplate.Build);
        templates.Register("Popup/WaitingCanvas", WaitingSpinner);
        templates.Register(AdDisplayLocator.TemplatePath, AdDisplayBuilder.Build);
    }

    /// <summary>Music loops; the footstep source loops its own clip; clicks have a source of their own.</summary>
    private static GameObject SoundPlayer()
    {
        var root = new GameObject("SoundManager");
        var data = root.AddComponent<SoundData>();
        // Has to come before the sources are set up, because the footstep and clock clips are read
        // from this data below.
        SoundDataFiller.Fill(data, GameSoundLibrary.Catalogue, GameSoundLibrary.Sounds);
        var player = root.AddComponent<SoundManager>();
        player.soundData = data;
        player.audioMixer = new AudioMixer("Game", "BGMVol", "FXVol");
        player.bgMusic = Source(root, "Music");
        player.bgMusic.Loop = true;
        player.fxSound = Source(root, "Effects");
        player.fxSoundFootStep = Source(root, "Footsteps");
        // Footsteps and clock have one fixed clip each, set in advance; the music, effects and
        // click sources get none here.
        player.fxSoundFootStep.Clip = data.AudioFootStep;
        player.fxSoundFootStep.Loop = true;
        player.clockTickFast = Source(root, "Clock");
        player.clockTickFast.Clip = data.AudioClockTickFast;
        // The field coffinSource is the one that holds the click source.
        player.coffinSource = Source(root, "Clicks");
        return root;
    }

    private static AudioSource Source(GameObject root, string name)
    {
        // Each source gets a child object of its own below the player, so it lives and goes with
        // the player.
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        // Otherwise the footstep and clock sources, which already have a clip, would sound as soon
        // as the player appears.
        source.PlayOnAwake = false;
        return source;
    }

    private static GameObject MessageBox()
    {
        var (root, popup) = PopupOnCanvas("PopupDialogCanvas", ScreenCanvas.PopupsOrder, new Vector2(860f, 600f), "Notice");
        var box = root.GameObject.AddComponent<PopupDialogCanvas>();
        box.text = UiParts.Label("Text", popup.Content!.Transform, new Vector2(760f, 260f), new Vector2(0f, -10f), "", 56f, Palette.Ink);
        // The popup must come with a close button: it is the one control that this box has.
        box.btnClose = popup.CloseButton!.Button;
        return root.GameObject;
    }

    private static GameObject WaitingSpinner()
    {
        var root = ScreenCanvas.Create("WaitingCanvas", ScreenCanvas.WaitingOrder);
        // Made first, so that the spinner and the text are drawn over the dimmed background.
        var dim = new GameObject("Dim", root.Transform).AddComponent<ModalBlocker>();
        UiParts.Stretch(dim.RectTransform);
        dim.Color = Palette.Dim;
        var ring = UiParts.Image("Spinner", root.Transform, new Vector2(180f), new Vector2(0f, 60f), Palette.Gold, ImageShape.Ring);
        ring.RingThickness = 26f;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // Three quarters of the ring leave a 90 degree gap; a closed ring of one colour would look
        // still while turning.
        ring.FillAmount = 0.75f;
        ring.GameObject.AddComponent<UnscaledSpin>();
        var waiting = root.GameObject.AddComponent<WaitingCanvas>();
        waiting.text = UiParts.OutlinedLabel("Text", root.Transform, new Vector2(900f, 120f), new Vector2(0f, -120f), "", 56f, Palette.Ink);
        return root.GameObject;
    }

    /// <summary>A canvas holding one kit popup, which plays its opening each time the canvas is shown.</summary>
    internal static (RectTransform Root, PopupPanel Popup) PopupOnCanvas(string name, int sortingOrder, Vector2 size, string title)
    {
        var root = ScreenCanvas.Create(name, sortingOrder);
        var popup = PopupPanel.Create(root.Transform, "Popup", size, title, ButtonColors.Blue);
        PopupOpening.Attach(root.GameObject, popup);
        return (root, popup);
    }
}
