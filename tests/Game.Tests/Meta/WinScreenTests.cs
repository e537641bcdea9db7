/*
 * Wins levels in an EndScreenWorld and checks what the win screen offers, pays, reports and opens
 * next, then checks its lucky wheel on a plain ContentGame. The win tests share a path: win the
 * level, read the buttons with Offered, fix the multiplier with HoldWheelAt, click through Press
 * and run until the expected destination. Payment is read from PlayerDataManager, and reports from
 * the platform's events and journal. The wheel tests set the disc's angle by hand, so the wheel
 * has to be stopped before they do.
 */
namespace Kestrel.Game.Tests.Meta;

using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Tests.Fixtures;

/// <summary>The win screen over the game as shipped: what a won level offers, pays, reports and leads to.</summary>
public sealed class WinScreenTests
{
    /// <summary>
    /// Names the four buttons that Press can click. The payment test walks the values in this order
    /// when it presses the remaining choices.
    /// </summary>
    public enum Choice { Collect, Multiply, Shop, Castle }

    /// <summary>
    /// Expected next to the achieved event when campaign level 5 is won, and absent for the other
    /// levels in these tests.
    /// </summary>
    private const string Completed5 = "attribution.SendEvent(event_completed_level_5, {event_completed_level_5: event_completed_level_5})";

    /// <summary>
    /// The doubled braces print as single ones, so level 5 ends in {af_level: 5}.
    /// </summary>
    private static string Achieved(int level) => $"attribution.SendEvent(af_level_achieved, {{af_level: {level}}})";

    /// <summary>
    /// Builds the text of an earn event as the platform prints it: Earn("end_game", 100) gives
    /// earn(position=end_game, volume=100, currency=coin).
    /// </summary>
    private static string Earn(string position, int volume, string currency = "coin") => $"earn(position={position}, volume={volume}, currency={currency})";

    /// <summary>
    /// Expected where the multiplier is paid for with a video; the free multiplier of level 3 must
    /// not report it.
    /// </summary>
    private const string WatchedMultiplier = "watch_video(location=video_x3_gold_end_game)";

    /// <summary>
    /// Each way a win can be taken: the level won (the stored progress has already moved past it),
    /// campaign or challenge (150 gold and 5 gems), the wheel's value held under the pointer, what
    /// the screen offers, the gold and gems it pays, the analytics and attribution it sends and
    /// where it leads. After the choice every other choice still on screen is pressed (a video it
    /// asks for is watched): a win pays once.
    /// </summary>
    public static TheoryData<Choice, int, bool, int, string, int, int, string[], string[], Leads> Wins => new()
    {
        { Choice.Collect, 5, false, 5, "Multiply:video Collect", 100, 0, [Earn("end_game", 100)], [Completed5, Achieved(5)], Leads.NextLevel },
        { Choice.Multiply, 3, false, 3, "Multiply:free", 300, 0, [Earn("video_reward_end_game", 300)], [Achieved(3)], Leads.NextLevel },
        { Choice.Multiply, 4, false, 2, "Multiply:video Collect", 200, 0, [WatchedMultiplier, Earn("video_reward_end_game", 200)], [Achieved(4)], Leads.NextLevel },
        { Choice.Multiply, 5, false, 4, "Multiply:video Collect", 400, 0, [WatchedMultiplier, Earn("video_reward_end_game", 400)], [Completed5, Achieved(5)], Leads.NextLevel },
        { Choice.Multiply, 6, false, 5, "Multiply:video Collect Shop Castle", 500, 0, [WatchedMultiplier, Earn("video_reward_end_game", 500)], [Achieved(6)], Leads.NextLevel },
        { Choice.Shop, 6, false, 5, "Multiply:video Collect Shop Castle", 100, 0, [Earn("end_game", 100)], [Achieved(6)], Leads.MenuAndSkinShop },
        { Choice.Castle, 6, false, 5, "Multiply:video Collect Shop Castle", 100, 0, [Earn("end_game", 100)], [Achieved(6)], Leads.Castle },
        { Choice.Collect, 6, true, 5, "Multiply:video Collect", 150, 5, [Earn("end_game", 150), Earn("gem_end_game", 5, "gem")], [], Leads.Menu },
        { Choice.Multiply, 6, true, 3, "Multiply:video Collect", 450, 5, [WatchedMultiplier, Earn("video_reward_end_game", 450), Earn("gem_end_game", 5, "gem")], [], Leads.Menu },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_pays_once_by_the_first_choice_reports_the_level_won_and_leads_on(
        Choice choice, int won, bool challenge, int wheelValue, string offered, int gold, int gems, string[] analytics, string[] attribution, Leads leads)
    {
        using var world = new EndScreenWorld(won, challenge);
        world.WinTheLevel();
        var win = world.Win;
        // Read before anything is pressed, while the offer is still untouched.
        Assert.Equal(offered, Offered(win));
        HoldWheelAt(world, wheelValue);
        // Taken after the win, so the difference at the end is what the screen itself paid. Gems
        // are compared as a total, which relies on the player starting with none.
        var goldBefore = PlayerDataManager.GetGold();

        Press(world, choice);
        if (choice == Choice.Multiply && win.IsShowAd)
        {
            Assert.Equal("ShowRewardedAd(video_x3_gold_end_game)", world.Mediation.Calls.Last());
            // Asking for the video must not pay yet; the gold is due once it has been watched.
            Assert.Equal(goldBefore, PlayerDataManager.GetGold());
            world.WatchVideo();
        }
        // The bonus is the level's gold times the wheel's value: 100 gold at 3 reads +300, and a
        // challenge's 150 at 3 reads +450.
        if (choice == Choice.Multiply) Assert.Equal("+" + gold, win.txtCoinBonus.Text);
        // Remembered so that a video requested by one of the extra presses can be noticed and
        // watched, which would expose a second payment arriving late.
        var videos = world.Mediation.Calls.Count;
        // Includes the choice already made, so pressing the same button twice is covered as well.
        foreach (var other in Enum.GetValues<Choice>()) Press(world, other);
        if (world.Mediation.Calls.Count > videos) world.WatchVideo();
        world.RunUntil(leads);

        Assert.Equal(goldBefore + gold, PlayerDataManager.GetGold());
        Assert.Equal(gems, PlayerDataManager.GetGem());
        // Other events are logged too, so the list is narrowed to these two kinds before its exact
        // content and order are compared.
        Assert.Equal(analytics, world.Platform.Events().Where(e => e.StartsWith("earn(", StringComparison.Ordinal) || e.StartsWith("watch_video(", StringComparison.Ordinal)));
        Assert.Equal(attribution, world.Platform.Journal.Of("attribution.SendEvent").Select(c => c.ToString()));
        // A challenge leaves the campaign progress alone, while a campaign win moves it on by one:
        // winning 5 displays 6.
        Assert.Equal(challenge ? won : won + 1, world.Game.DataLevel.DisplayLevel);
    }

    /// <summary>The piggy bank's earn popup hands over when it is closed, after the won level has already moved the progress on.</summary>
    [Theory]
    [InlineData(3, "Multiply:free")]
    [InlineData(5, "Multiply:video Collect")]
    [InlineData(6, "Multiply:video Collect Shop Castle")]
    public void A_win_screen_opened_once_the_progress_has_moved_on_offers_and_reports_by_the_level_won(int won, string offered)
    {
        using var world = new EndScreenWorld(won);
        world.WinTheLevel();
        world.Win.OnBackPressed();
        // Drops what the first showing reported, so the events read below come from the second
        // one.
        world.Platform.Journal.Clear();
        Assert.Equal(won + 1, world.Game.DataLevel.DisplayLevel);

        ((EndgameAction)world.Game.GameStateController.CurrentState!.Actions[0]).OpenUiWin(world.Game);

        // After winning 5 the progress already says 6, a level whose win also offers Shop and
        // Castle. Their absence here shows that the screen goes by the level won.
        Assert.Equal(offered, Offered(world.Win));
        Assert.Equal(won == 5 ? [Completed5, Achieved(5)] : [Achieved(won)], world.Platform.Journal.Of("attribution.SendEvent").Select(c => c.ToString()));
    }

    /// <summary>The panel leaves the band under it to the win scene, and still holds every row a win offers, captions included, inside its padding.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_choice_a_win_offers_is_drawn_inside_the_win_screen_panel(int won)
    {
        using var world = new EndScreenWorld(won);
        world.WinTheLevel();
        var ui = world.Host.Engine.Ui;
        var panel = ui.ScreenRectOf(world.Win.GetComponent<PopupPanel>()!.Content!.GameObject)!.Value;
        var win = world.Win;

        var offered = new[] { win.btnX3Coin, win.btnCollectGold, win.btnShop, win.btnCastle }.Where(b => b.GameObject.ActiveInHierarchy).ToList();
        // Offered separates its entries with single spaces and has none inside an entry, so the
        // count of words is the count of buttons. It guards against the bounds check below running
        // over too few of them.
        Assert.Equal(Offered(win).Split(' ').Length, offered.Count);
        foreach (var button in offered)
        {
            // A caption can be drawn beyond its button's rectangle, so the drawn text is measured
            // along with the button itself.
            var texts = button.GetComponentsInChildren<Label>().SelectMany(label => ui.CommandsOf(label.GameObject)).Select(c => c.Rect);
            Assert.All(texts.Append(ui.ScreenRectOf(button.GameObject)!.Value), rect => Assert.True(
                rect.X >= panel.X && rect.XMax <= panel.XMax && rect.Y >= panel.Y && rect.YMax <= panel.YMax,
                $"{button.GameObject.Name} draws at {rect}, outside the panel's padding at {panel}"));
        }
    }

    [Fact]
    public void Without_a_video_the_multiplier_pays_nothing_the_wheel_turns_on_and_collect_still_pays()
    {
        using var world = new EndScreenWorld(5);
        world.WinTheLevel();
        // Withdrawn after the win, so the screen is already up when the video turns out to be
        // missing.
        world.Mediation.RewardedReady = false;
        var angle = world.Win.forceBar.wheel.LocalEulerAngles.Z;

        Press(world, Choice.Multiply);
        world.Host.Seconds(0.5f);

        Assert.Equal(KestrelAdManager.NoVideoMessage, world.Message);
        Assert.Equal(0, PlayerDataManager.GetGold());
        // The press must not leave the wheel stopped: half a second later its angle has to differ
        // from the one before it.
        Assert.NotEqual(angle, world.Win.forceBar.wheel.LocalEulerAngles.Z);
        Assert.False(world.Win.IsChosen);
        world.Host.Click(world.MessageBox!.btnClose);
        Press(world, Choice.Collect);
        world.RunUntil(Leads.NextLevel);
        Assert.Equal(100, PlayerDataManager.GetGold());
    }

    [Fact]
    public void The_rating_prompt_counts_as_offered_once_it_has_shown_so_a_screen_left_before_offers_it_at_the_next_win()
    {
        using var world = new EndScreenWorld(6, rated: false);
        // Leaves after 0.3 seconds, before the prompt is due; the second win below places its
        // appearance between 0.4 and 0.55 seconds.
        world.WinTheLevel(settle: 0.3f);
        Press(world, Choice.Castle);
        world.RunUntil(Leads.Castle);
        // Gives a prompt still pending from the abandoned screen time to appear, which it must
        // not.
        world.Host.Seconds(1f);
        Assert.Equal(0, world.Host.Engine.Store.GetInt(UiWin.ShowRateKey, 0));
        Assert.False(PopupRateGame.Instance!.GameObject.ActiveSelf);

        world.PlayNextLevel();
        world.WinTheLevel(settle: 0.4f);
        Assert.False(PopupRateGame.Instance.GameObject.ActiveSelf);
        world.Host.Seconds(0.15f);
        Assert.True(PopupRateGame.Instance.GameObject.ActiveSelf);
        Assert.Equal(1, world.Host.Engine.Store.GetInt(UiWin.ShowRateKey, 0));
        world.Host.Click(PopupRateGame.Instance.btnNoThanks);

        Assert.False(PopupRateGame.Instance.GameObject.ActiveSelf);
        // Declining leaves the mark in place: having been shown is what counts, not the answer.
        Assert.Equal(1, world.Host.Engine.Store.GetInt(UiWin.ShowRateKey, 0));
    }

    /// <summary>
    /// Covers turns on the border between two sectors, which go to the higher angle (22.5 reads 3
    /// like 45, not 2 like 0), and turns outside one circle, which wrap: 405 reads as 45.
    /// </summary>
    [Theory]
    [InlineData(22.5f, 3)]
    [InlineData(0f, 2)]
    [InlineData(359f, 2)]
    [InlineData(67.5f, 2)]
    [InlineData(202.5f, 3)]
    [InlineData(180f, 5)]
    [InlineData(-45f, 4)]
    [InlineData(405f, 3)]
    public void The_wheel_reads_the_sector_its_turn_puts_under_the_pointer(float degrees, int value)
    {
        using var game = OpenWheel();
        var wheel = game.Screens.UiWin.forceBar;

        wheel.wheel.LocalEulerAngles = new Vector3(0f, 0f, degrees);

        Assert.Equal(value, wheel.GetValueWheel());
        // Exactly one glow may be lit, and no frame runs after the turn is set, so it has to match
        // without waiting for an update.
        Assert.Equal([LuckyWheelEndgame.SectorAt(degrees)], Lit(wheel));
    }

    [Fact]
    public void At_every_turn_the_value_read_is_the_one_drawn_under_the_pointer()
    {
        using var game = OpenWheel();
        var wheel = game.Screens.UiWin.forceBar;
        var ui = game.Host.Engine.Ui;
        // Measured once, because the pointer is not a child of the disc and stays put while the
        // disc turns.
        var tip = ui.ScreenRectOf(game.Host.Find("UiController/UiWin/Window/Content/Wheel/Pointer")!)!.Value.Center;

        for (var degrees = 0; degrees < 360; degrees += 5)
        {
            if ((degrees - 22.5) % 45 == 0) continue;
            wheel.wheel.LocalEulerAngles = new Vector3(0f, 0f, degrees);
            // Lets the new angle reach the labels' screen rectangles before they are measured.
            game.Host.Frame();
            // Finds the value by distance on screen, independently of the wheel's own arithmetic,
            // so artwork and reading cannot drift apart unnoticed.
            var nearest = Enumerable.Range(0, LuckyWheelEndgame.SectorCount)
                .Select(k => game.Host.Find($"UiController/UiWin/Window/Content/Wheel/Disc/Label{k}/Value")!)
                .MinBy(label => Vector2.Distance(ui.ScreenRectOf(label)!.Value.Center, tip))!;
            Assert.Equal("x" + wheel.GetValueWheel(), nearest.GetComponent<Label>()!.Text);
        }
    }

    /// <summary>
    /// Shows the win screen without playing a level, stops the wheel so that angles set by a test
    /// stay, and lets the opening finish. The caller disposes the game.
    /// </summary>
    private static ContentGame OpenWheel()
    {
        var game = new ContentGame().Boot();
        game.Screens.UiWin.Show(true, true);
        game.Screens.UiWin.forceBar.StopRunningWheel();
        game.Host.Seconds(0.5f);
        return game;
    }

    /// <summary>
    /// Returns the indices of all lit glows, so a second one left on shows up as an extra entry.
    /// </summary>
    private static int[] Lit(LuckyWheelEndgame wheel) =>
        [.. Enumerable.Range(0, wheel.glowUp.Length).Where(k => wheel.glowUp[k].ActiveSelf)];

    /// <summary>
    /// Lists the active buttons in a fixed order, skipping hidden ones, for example "Multiply:video
    /// Collect". It reads each button's own flag, not whether its parents are visible.
    /// </summary>
    private static string Offered(UiWin win)
    {
        string?[] shown =
        [
            win.btnX3Coin.GameObject.ActiveSelf ? "Multiply:" + (win.x3VideoLook.ActiveSelf ? "video" : "free") : null,
            win.btnCollectGold.GameObject.ActiveSelf ? "Collect" : null,
            win.btnShop.GameObject.ActiveSelf ? "Shop" : null,
            win.btnCastle.GameObject.ActiveSelf ? "Castle" : null,
        ];
        return string.Join(" ", shown.OfType<string>());
    }

    /// <summary>Presses a choice's button as a player would, when the screen shows it.</summary>
    private static void Press(EndScreenWorld world, Choice choice)
    {
        var win = world.Win;
        Button button = choice switch
        {
            Choice.Collect => win.btnCollectGold,
            Choice.Multiply => win.btnX3Coin,
            Choice.Shop => win.btnShop,
            _ => win.btnCastle,
        };
        // A hidden button is passed over silently, which lets the payment test press all four
        // choices even when some were not offered or the screen has gone.
        if (button.GameObject.ActiveInHierarchy) world.Host.Click(button);
    }

    /// <summary>Stops the wheel with a sector of <paramref name="value"/> under the pointer.</summary>
    private static void HoldWheelAt(EndScreenWorld world, int value)
    {
        var wheel = world.Win.forceBar;
        // Stopped first, since a running wheel would turn away from the angle set next.
        wheel.StopRunningWheel();
        // Sector i sits under the pointer at 45 * (i + 1) degrees: value 3 is at index 0, so the
        // wheel is set to 45. The value must be in the array, as a missing one gives index -1 and
        // silently 0 degrees.
        wheel.wheel.LocalEulerAngles = new Vector3(0f, 0f, 45f * (Array.IndexOf(wheel.values, value) + 1));
        world.Host.Frame();
    }
}
