/*
 * Builds the screw mode's screens as object trees and hands their buttons and labels to the script
 * on each root, which does the work at run time. The popup builders share one path: Popup makes
 * the panel and its opening, the builder adds the script and the content, and Closed switches the
 * root off and returns the script. Ingame and Controller have no panel, so they stretch a plain
 * root over the parent and switch it off themselves. RegisterTemplates has to run before Ingame,
 * which loads the milestone template by name.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Engine.Templates;
using Kestrel.Engine.UI;
using Kestrel.Game.Modes.Screw;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// The screw mode's screens on the screen controller's canvas (1080 x 1920 reference): the main
/// menu's popup into the mode; the in-level caption, clock and stage bar; the pause, lose and
/// stage-win popups with their buttons; and the controller canvas with the undo button. All
/// start closed.
/// </summary>
public static class ScrewScreens
{
    /// <summary>
    /// The key under which the milestone is registered and later loaded by Ingame; both go through
    /// this constant so they cannot drift apart.
    /// </summary>
    public const string MilestoneTemplate = "Screw/Milestone";

    /// <summary>A milestone of the stage bar: a dark dot, and over it its first child, the lit mark; it sits from the bar's left edge.</summary>
    public static void RegisterTemplates(TemplateRegistry templates) => templates.Register(MilestoneTemplate, static () =>
    {
        var dot = UiParts.Circle("Milestone", null!, 16f, Vector2.Zero, Palette.Track);
        // Equal anchors keep the dot's size fixed and measure its x from the middle of the
        // parent's left edge: on the 90-wide bar, x = 45 is the centre.
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        // Must stay the first child, since the lit mark is told by its position. At 11 across on a
        // dot of 16 it leaves a dark rim of 2.5.
        UiParts.Circle("Lit", dot.Transform, 11f, Vector2.Zero, Palette.Gold);
        return dot.GameObject;
    });

    public static UiNutNBolts Entry(Transform parent)
    {
        var popup = Popup(parent, nameof(UiNutNBolts), new Vector2(860f, 900f), "Screw Puzzle", ButtonColors.Purple);
        var screen = popup.GameObject.AddComponent<UiNutNBolts>();
        var content = popup.Content!.Transform;
        // Made before the icon at the same point, so it lies behind it and shows as a rim of 25
        // around the icon's 250 box.
        UiParts.Circle("Glow", content, 300f, new Vector2(0f, 175f), Palette.Special.WithAlpha(0.18f));
        IconBuilder.Build(IconKind.Screw, content, 250f, new Vector2(0f, 175f));
        UiParts.Label("Message", content, new Vector2(760f, 140f), new Vector2(0f, -60f), "Pull the pins and drop\nevery bar in 60 seconds.", 50f, Palette.InkSoft);
        screen.btnPlay = GameButton.Create(content, "Play", new Vector2(520f, 160f), new Vector2(0f, -250f), ButtonColors.Green, "PLAY", fontSize: 80f).Button;
        screen.btnClose = popup.CloseButton!.Button;
        return Closed(screen);
    }

    public static UiScrewIngame Ingame(Transform parent)
    {
        var root = UiParts.Stretched(nameof(UiScrewIngame), parent);
        var screen = root.GameObject.AddComponent<UiScrewIngame>();
        // Under the top bar's counters and above the board.
        screen.txtLevel = UiParts.OutlinedLabel("Level", root.Transform, new Vector2(600f, 90f), new Vector2(0f, 780f), "Level 1", 66f, Palette.Ink);
        // Shares the clock label's size and place and is made first, so the digits lie on top. The
        // radius of 45 is half the height, which makes the ends full half circles.
        UiParts.Rounded("ClockBack", root.Transform, new Vector2(260f, 90f), new Vector2(0f, 683f), Palette.Dim, 45f);
        screen.timeTxt = UiParts.OutlinedLabel("Clock", root.Transform, new Vector2(260f, 90f), new Vector2(0f, 683f), "01:00", 60f, Palette.Ink);
        var holder = UiParts.Element("StageBar", root.Transform, new Vector2(300f, 40f), new Vector2(0f, 612f));
        // Everything under the holder is drawn at three times its size: the 90 x 30 bar covers 270
        // x 90 on the canvas, and a milestone dot of 16 put in it covers 48.
        holder.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var bar = UiParts.Element("Bar", holder.Transform, new Vector2(90f, 30f));
        var progress = holder.GameObject.AddComponent<StageProgress>();
        progress.bg = bar;
        // The load yields null if the template is not registered, and the null would be stored
        // here without an error.
        progress.mileStonePfb = Resources.Load(MilestoneTemplate)!;
        screen.stageProgress = progress;
        root.GameObject.SetActive(false);
        return screen;
    }

    public static UIPauseGame Pause(Transform parent)
    {
        var popup = Popup(parent, nameof(UIPauseGame), new Vector2(860f, 900f), "Paused", ButtonColors.Blue);
        var screen = popup.GameObject.AddComponent<UIPauseGame>();
        var content = popup.Content!.Transform;
        // The three buttons are 150 high and 190 apart, which leaves gaps of 40; a taller button
        // needs a wider step.
        screen.ResumeBtn = GameButton.Create(content, "Resume", new Vector2(560f, 150f), new Vector2(0f, 190f), ButtonColors.Green, "Resume").Button;
        screen.RetryBtn = GameButton.Create(content, "Retry", new Vector2(560f, 150f), new Vector2(0f, 0f), ButtonColors.Orange, "Retry").Button;
        screen.HomeBtn = GameButton.Create(content, "Home", new Vector2(560f, 150f), new Vector2(0f, -190f), ButtonColors.Blue, "Home").Button;
        // Here the corner button calls the screen's back handler directly, while Entry hands its
        // close button to the script as a field.
        if (popup.CloseButton != null) popup.CloseButton.OnClick.AddListener(screen.OnBackPressed);
        return Closed(screen);
    }

    public static UiScrewLose Lose(Transform parent)
    {
        var popup = Popup(parent, nameof(UiScrewLose), new Vector2(860f, 820f), "Time's Up!", ButtonColors.Red);
        var screen = popup.GameObject.AddComponent<UiScrewLose>();
        var content = popup.Content!.Transform;
        UiParts.Label("Message", content, new Vector2(760f, 120f), new Vector2(0f, 190f), "The chains held on.", 54f, Palette.InkSoft);
        screen.btnRetry = GameButton.Create(content, "Retry", new Vector2(560f, 150f), new Vector2(0f, 20f), ButtonColors.Green, "Try again").Button;
        screen.btnHome = GameButton.Create(content, "Home", new Vector2(560f, 150f), new Vector2(0f, -170f), ButtonColors.Blue, "Home").Button;
        // With the corner button hidden, Retry and Home are the choices left on the popup.
        if (popup.CloseButton != null) popup.CloseButton.GameObject.SetActive(false);
        return Closed(screen);
    }

    public static UiScrewWin Win(Transform parent)
    {
        var popup = Popup(parent, nameof(UiScrewWin), new Vector2(880f, 980f), "Stage Clear!", ButtonColors.Green);
        var screen = popup.GameObject.AddComponent<UiScrewWin>();
        var content = popup.Content!.Transform;
        screen.txtLevel = UiParts.OutlinedLabel("Level", content, new Vector2(760f, 130f), new Vector2(0f, 280f), "LEVEL 1", 96f, Palette.Ink);
        // Starts empty, so the line stays blank until a time is written to it.
        screen.txtTime = UiParts.Label("Time", content, new Vector2(760f, 80f), new Vector2(0f, 170f), "", 48f, Palette.InkSoft);
        UiParts.Circle("Coin", content, 96f, new Vector2(-90f, 50f), Palette.Gold);
        UiParts.Circle("CoinRing", content, 64f, new Vector2(-90f, 50f), Palette.GoldLight);
        // This label is given to no field of the screen, so the amount is fixed text; if the
        // reward changes, change it here too.
        UiParts.OutlinedLabel("Reward", content, new Vector2(300f, 110f), new Vector2(60f, 50f), "+100", 72f, Palette.GoldDark);
        // The button reads "Next stage" but fills the script's collect-gold field, so look there
        // for what a press does.
        screen.btnCollectGold = GameButton.Create(content, "NextStage", new Vector2(580f, 150f), new Vector2(0f, -130f), ButtonColors.Green, "Next stage").Button;
        screen.btnHome = GameButton.Create(content, "Home", new Vector2(420f, 130f), new Vector2(0f, -300f), ButtonColors.Blue, "Home").Button;
        if (popup.CloseButton != null) popup.CloseButton.GameObject.SetActive(false);
        return Closed(screen);
    }

    /// <summary>The booster strip under the board: for now the undo button alone.</summary>
    public static GameObject Controller(Transform parent)
    {
        var root = UiParts.Stretched("CanvasScrewController", parent);
        // Centred at -820 and 130 high, it ends at -885, 75 above the bottom edge of the 1920-high
        // reference.
        var undo = GameButton.Create(root.Transform, "Undo", new Vector2(300f, 130f), new Vector2(0f, -820f), ButtonColors.Orange, "Undo");
        undo.GameObject.AddComponent<UndoButton>().btnUndo = undo.Button;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static PopupPanel Popup(Transform parent, string name, Vector2 size, string title, ButtonColors ribbon)
    {
        var popup = PopupPanel.Create(parent, name, size, title, ribbon);
        // The opening sits on the same object that Closed switches off, so showing the screen is
        // enough to play it.
        PopupOpening.Attach(popup.GameObject, popup);
        return popup;
    }

    /// <summary>
    /// Called last, once the tree is filled; being generic, it lets each builder return its own
    /// screen type in the same statement.
    /// </summary>
    private static T Closed<T>(T screen) where T : Component
    {
        screen.GameObject.SetActive(false);
        return screen;
    }
}
