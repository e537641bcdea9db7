using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Profile;

namespace Kestrel.Content.Scenes;

/// <summary>
/// The main-menu scene (build index 2). It registers no level manager, so the game stays in
/// WAIT while it is up. Until the lobby screen exists it is a plain menu: the player's
/// currencies, the title, Play (the next level, through the curtain), Castle and Screw, the
/// music and sound switches, and a button for every screen of the game so each can be opened
/// and closed by hand.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    private const int ScreenColumns = 3;
    private static readonly Vector2 ScreenButtonSize = new(300f, 100f);
    private static readonly Vector2 ScreenButtonSpacing = new(18f, 18f);

    public static void Register(SceneRegistry registry) => registry.Set(BuildList.MainMenu, Name, Build);

    private static void Build(Scene scene)
    {
        var root = ScreenCanvas.Create(Name, ScreenCanvas.SceneOrder);
        var parent = root.Transform;
        var menu = root.GameObject.AddComponent<PlainMenu>();
        var sky = UiParts.Stretched("Sky", parent).GameObject.AddComponent<GradientGraphic>();
        sky.RaycastTarget = false;

        menu.gold = CurrencyCounter.Create(parent, "Gold", IconKind.Coin, PlayerDataManager.GetGold(), 320f, new Vector2(-345f, 870f));
        menu.gem = CurrencyCounter.Create(parent, "Gem", IconKind.Gem, PlayerDataManager.GetGem(), 320f, new Vector2(0f, 870f));
        menu.ticket = CurrencyCounter.Create(parent, "Ticket", IconKind.Ticket, PlayerDataManager.GetToken(), 320f, new Vector2(345f, 870f));

        var title = UiParts.OutlinedLabel("Title", parent, new Vector2(1000f, 180f), new Vector2(0f, 660f), "KESTREL", 120f, Palette.InfoDark);
        title.EffectDistance = new Vector2(7f);
        UiParts.Label("Subtitle", parent, new Vector2(1000f, 80f), new Vector2(0f, 555f), "Towers, screws and a castle", 44f, Palette.Ink);

        menu.play = GameButton.Create(parent, "Play", new Vector2(640f, 190f), new Vector2(0f, 360f), ButtonColors.Green, "PLAY", fontSize: 96f);
        menu.castle = GameButton.Create(parent, "Castle", new Vector2(310f, 130f), new Vector2(-165f, 170f), ButtonColors.Orange, "Castle");
        menu.screw = GameButton.Create(parent, "Screw", new Vector2(310f, 130f), new Vector2(165f, 170f), ButtonColors.Purple, "Screw");

        menu.music = Switch(parent, "Music", -260f, PlayerDataManager.GetMusicSetting());
        menu.sound = Switch(parent, "Sound", 260f, PlayerDataManager.GetSoundSetting());

        ScreenList(parent, menu);
    }

    private static SwitchToggle Switch(Transform parent, string name, float x, bool on)
    {
        UiParts.Label($"{name}Label", parent, new Vector2(220f, 80f), new Vector2(x - 110f, 30f), name, 48f, Palette.Ink, TextAnchor.MiddleRight);
        return SwitchToggle.Create(parent, name, new Vector2(150f, 76f), new Vector2(x + 80f, 30f), on);
    }

    /// <summary>A paper panel holding a scrolling grid with one button per screen, in the order of <see cref="MasterScreens.Titles"/>.</summary>
    private static void ScreenList(Transform parent, PlainMenu menu)
    {
        var panelSize = new Vector2(1020f, 900f);
        var panelPosition = new Vector2(0f, -470f);
        SoftShadow.Add(parent, panelSize, panelPosition, 48f);
        var panel = UiParts.Rounded("Screens", parent, panelSize, panelPosition, Palette.Paper, 48f);
        UiParts.Label("Heading", panel.Transform, new Vector2(900f, 80f), new Vector2(0f, 395f), "Screens", 52f, Palette.Ink);

        var viewport = UiParts.Element("Viewport", panel.Transform, new Vector2(980f, 760f), new Vector2(0f, -50f));
        viewport.GameObject.AddComponent<Image>().Color = Palette.PaperShade;
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var rows = (MasterScreens.Titles.Length + ScreenColumns - 1) / ScreenColumns;
        var content = UiParts.Element("Content", viewport.Transform, new Vector2(0f, rows * (ScreenButtonSize.Y + ScreenButtonSpacing.Y) + ScreenButtonSpacing.Y));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = ScreenButtonSize;
        grid.Spacing = ScreenButtonSpacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = ScreenColumns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0f, 0f, ScreenButtonSpacing.Y, 0f);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;

        foreach (var (screen, title) in MasterScreens.Titles)
        {
            var button = GameButton.Create(content.Transform, screen.Name, ScreenButtonSize, Vector2.Zero, ButtonColors.Blue, title, fontSize: 38f);
            menu.AddScreenButton(button, screen);
        }
    }
}
