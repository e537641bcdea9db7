/*
 * Builds the lobby as a tree of UI objects and returns its UiMainLobby component with the buttons,
 * badges and labels filled in. Build makes the canvas, then calls LevelBar, Side, Mode and
 * PiggyButton, which work out positions from the constants at the top and leave the drawing to
 * MenuButtons, UiParts and IconBuilder. It only creates and wires; no click handler is attached
 * here. The tree is left inactive, so the holder of the result has to activate it, and that
 * activation also starts the level bar's delayed fill through LevelBarReveal.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Meta;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Modes.Tower;

namespace Kestrel.Content.Screens;

/// <summary>
/// The main menu's lobby: a see-through screen over the menu's world, on a canvas of its own
/// under the other screens (so every popup opens above it). Top: settings and no-ads beside the
/// level and its six-segment bar. Sides: the rewards on the left (daily reward, missions, lucky
/// wheel, piggy bank), the offers on the right (daily challenge, gacha, limited and special
/// offers). Bottom: the modes (skins, castle, screw, challenge) over the play button. The root
/// is "MainMenu"; the play button is "MainMenu/Play".
/// </summary>
public static class LobbyScreen
{
    public const string Name = "MainMenu";
    /// <summary>
    /// Display text only: nothing here compares a level with it, so the number has to be kept in
    /// step with the real unlock rule by hand.
    /// </summary>
    public const string LockText = "Level 6";

    /// <summary>
    /// Goes to Badge as well as to the button, because the badge's place is worked out from it: 150
    /// / 2 - 10 puts its centre at (65, 65) from the button's centre.
    /// </summary>
    private const float SideSize = 150f;
    private const float ModeSize = 170f;
    /// <summary>
    /// Distance of both side columns from the centre. With half a button added the outer edge is at
    /// 515, inside the 540 half width of the 1080 reference canvas.
    /// </summary>
    private const float SideX = 440f;
    /// <summary>
    /// Centres 190 apart, which leaves 40 between buttons 150 high for the caption or pot under
    /// each. Looked up by index, so a row outside 0 to 3 throws.
    /// </summary>
    private static readonly float[] SideRows = [490f, 300f, 110f, -80f];
    private const float ModeRow = -400f;
    /// <summary>
    /// Centres 250 apart and symmetric about the middle; with buttons 170 wide the gaps are 80 and
    /// the outer edges lie at -460 and 460.
    /// </summary>
    private static readonly float[] ModeColumns = [-375f, -125f, 125f, 375f];

    public static UiMainLobby Build(PiggyDataController piggy)
    {
        var root = ScreenCanvas.Create(Name, ScreenCanvas.LobbyOrder).Transform;
        var lobby = root.GameObject.AddComponent<UiMainLobby>();

        lobby.btnSetting = GameButton.CreateRound(root, "Settings", 116f, new Vector2(-452f, 748f), ButtonColors.Blue, IconKind.Gear).Button;
        lobby.btnNoAds = GameButton.CreateRound(root, "NoAds", 116f, new Vector2(452f, 748f), ButtonColors.Gold, IconKind.NoAds).Button;
        lobby.txtCurentLevel = UiParts.OutlinedLabel("Level", root, new Vector2(560f, 110f), new Vector2(0f, 752f), "Level 1", 84f, Palette.InfoDark);
        lobby.lvlProgressAnimator = LevelBar(root, new Vector2(0f, 640f));

        var dailyReward = Side(root, "DailyReward", -1, 0, ButtonColors.Red, IconKind.Gift, "Daily");
        lobby.btnDailyReward = dailyReward.Button;
        lobby.dailyRewardNoti = MenuButtons.Badge(dailyReward, SideSize);
        var quests = Side(root, "Quests", -1, 1, ButtonColors.Blue, IconKind.Quest, "Missions");
        lobby.btnQuest = quests.Button;
        lobby.questRewardNoti = MenuButtons.Badge(quests, SideSize);
        lobby.btnLuckySpin_2 = Side(root, "LuckySpin", -1, 2, ButtonColors.Purple, IconKind.Wheel, "Spin").Button;
        var piggyButton = PiggyButton(root, piggy, new Vector2(-SideX, SideRows[3]));
        lobby.btnPiggyBank = piggyButton.Piggy;
        lobby.notiPiggyBank = MenuButtons.Badge(piggyButton.Button, SideSize);

        var dailyChallenge = Side(root, "DailyChallenge", 1, 0, ButtonColors.Orange, IconKind.Calendar, "Challenge");
        lobby.btnDailyChallenge = dailyChallenge.Button;
        lobby.notiDailyChallenge = MenuButtons.Badge(dailyChallenge, SideSize);
        lobby.btnGacha = Side(root, "Gacha", 1, 1, ButtonColors.Blue, IconKind.Mystery, "Gacha").Button;
        // The two offers have an inactive state of their own, so activating the lobby does not
        // reveal them; each button's object must be activated separately.
        lobby.btnLimitedOffer = Hidden(Side(root, "LimitedOffer", 1, 2, ButtonColors.Red, IconKind.Sale, "Offer").Button);
        lobby.btnSpecial = Hidden(Side(root, "Special", 1, 3, ButtonColors.Purple, IconKind.Star, "Special").Button);

        lobby.btnSkin = Mode(root, "Skins", 0, ButtonColors.Blue, IconKind.Shirt, "Skins").Button;
        lobby.btnCastle = Mode(root, "Castle", 1, ButtonColors.Orange, IconKind.Castle, "Castle").Button;
        // Shares column 1 with btnCastle, so both castle buttons lie on the same spot, (-125,
        // -400). This one cannot be pressed and gets no caption of its own, since an empty caption
        // makes MenuButtons.Icon skip the label.
        var locked = Mode(root, "CastleLocked", 1, ButtonColors.Orange, IconKind.Castle, "");
        locked.Interactable = false;
        IconBuilder.Build(IconKind.Lock, locked.Transform, 74f, new Vector2(ModeSize / 2f - 18f, ModeSize / 2f - 18f));
        lobby.btnCastleFalse = locked.GameObject;
        // A child of the root, not of the locked button, so hiding that button leaves this text in
        // place. Its centre is at y -400 - 85 - 26 = -511, exactly where the "Castle" caption of
        // btnCastle falls.
        lobby.txtLockCastle = MenuButtons.Caption(root, "CastleLock", LockText, ModeSize, new Vector2(ModeColumns[1], ModeRow));
        lobby.btnScrew = Mode(root, "Screw", 2, ButtonColors.Purple, IconKind.Screw, "Screw").Button;
        lobby.btnChallenge = Mode(root, "Challenge", 3, ButtonColors.Red, IconKind.Swords, "Battle").Button;

        lobby.btnPlay = GameButton.Create(root, "Play", new Vector2(620f, 180f), new Vector2(0f, -645f), ButtonColors.Green, "PLAY", fontSize: 100f).Button;
        // Sits on the root so that its OnEnable runs when the lobby is shown. It needs the
        // animator made by LevelBar above, and bar must be set before that OnEnable reads it.
        root.GameObject.AddComponent<LevelBarReveal>().bar = lobby.lvlProgressAnimator;
        root.GameObject.SetActive(false);
        return lobby;
    }

    /// <summary>Six segments on a track, the ends larger: the run of six levels the display level is in.</summary>
    private static LvlProgressAnimator LevelBar(Transform parent, Vector2 position)
    {
        // Distance between segment centres. The 5 and the 2.5 below fit six segments (five gaps,
        // middle at index 2.5), so a different SegmentCount would need both changed.
        const float spacing = 118f;
        var bar = UiParts.Element("LevelBar", parent, new Vector2(spacing * 5f + 110f, 110f), position);
        UiParts.Rounded("Track", bar.Transform, new Vector2(spacing * 5f, 20f), new Vector2(0f, -2f), Palette.Ink.WithAlpha(0.35f), 10f);
        var segments = new Image[LvlProgressAnimator.SegmentCount];
        for (var i = 0; i < segments.Length; i++)
        {
            var end = i == 0 || i == segments.Length - 1;
            var size = end ? 96f : 72f;
            // Centres run from -295 for i = 0 to 295 for i = 5, which are the two ends of the 590
            // wide track.
            var at = new Vector2((i - 2.5f) * spacing, 0f);
            UiParts.Rounded($"Slot{i}", bar.Transform, new Vector2(size + 12f), at - new Vector2(0f, 4f), Palette.Ink.WithAlpha(0.4f), (size + 12f) * 0.3f);
            var segment = UiParts.Rounded($"Segment{i}", bar.Transform, new Vector2(size), at, Palette.TrackLight, size * 0.3f);
            // Filled from one edge by an amount, so a segment can be partly full; the amount
            // itself is not set here.
            segment.Type = ImageType.Filled;
            segment.FillMethod = FillMethod.Vertical;
            UiParts.Rounded("Gloss", segment.Transform, new Vector2(size - 16f, size * 0.3f), new Vector2(0f, size * 0.24f), Palette.Gloss, size * 0.12f);
            if (i == segments.Length - 1) IconBuilder.Build(IconKind.Star, segment.Transform, size * 0.62f, Vector2.Zero);
            segments[i] = segment;
        }
        var animator = bar.GameObject.AddComponent<LvlProgressAnimator>();
        animator.images = segments;
        animator.listColorTall = [Palette.TrackLight, Palette.Good, Palette.Gold];
        animator.listColorShort = [Palette.TrackLight, Palette.Good, Palette.Gold];
        return animator;
    }

    /// <summary>
    /// The side is -1 for left or 1 for right and only flips the sign of SideX: side -1 with row 0
    /// gives (-440, 490).
    /// </summary>
    private static GameButton Side(Transform parent, string name, int side, int row, ButtonColors colors, IconKind icon, string caption) =>
        MenuButtons.Icon(parent, name, new Vector2(side * SideX, SideRows[row]), colors, icon, caption, SideSize);

    private static GameButton Mode(Transform parent, string name, int column, ButtonColors colors, IconKind icon, string caption) =>
        MenuButtons.Icon(parent, name, new Vector2(ModeColumns[column], ModeRow), colors, icon, caption, ModeSize);

    /// <summary>The piggy button: its icon, and under it the pot's fill with "saved/capacity".</summary>
    private static (GameButton Button, ButtonPiggyBank Piggy) PiggyButton(Transform parent, PiggyDataController piggy, Vector2 position)
    {
        // The empty caption leaves the space under the icon free for the pot.
        var button = MenuButtons.Icon(parent, "PiggyBank", position, ButtonColors.Gold, IconKind.Piggy, "", SideSize);
        var track = UiParts.Rounded("Pot", button.Transform, new Vector2(SideSize + 30f, 44f), new Vector2(0f, -SideSize / 2f - 28f), Palette.Ink.WithAlpha(0.6f), 22f);
        // Smaller than the track by 8 each way, so a rim of 4 shows around the fill.
        var fill = UiParts.Rounded("Fill", track.Transform, new Vector2(SideSize + 22f, 36f), Vector2.Zero, Palette.PrincessPink, 18f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var text = UiParts.OutlinedLabel("Amount", track.Transform, new Vector2(SideSize + 30f, 44f), new Vector2(0f, 1f), "0/0", 36f, Palette.Ink);
        var component = button.GameObject.AddComponent<ButtonPiggyBank>();
        component.btnPiggyBank = button.Button;
        component.progressBarImg = fill;
        component.txtCoin = text;
        component.piggyBankController = piggy;
        return (button, component);
    }

    /// <summary>
    /// Returns the same button so it can be hidden and assigned in one expression.
    /// </summary>
    private static Button Hidden(Button button)
    {
        button.GameObject.SetActive(false);
        return button;
    }
}
