/*
 * Plays one stored campaign through both end screens in a single long run: level 4 won and
 * collected, level 5 lost and retried, then won again with the coin multiplier. The steps build on
 * each other, since the gold total, the stored rating flag and the level reached carry over from
 * one to the next. PlayToTheEnd brings a level to its decided result, and the test then waits for
 * the matching screen and clicks its buttons. Settings go into a temporary data folder before the
 * game is built over it, and the analytics events are read back from there at the end.
 */
namespace Kestrel.Game.Tests.Meta;

using System.Text.Json;
using Kestrel.Content.Ads;
using Kestrel.Content.Scenes;
using Kestrel.Content.Screens;
using Kestrel.Content.Tower.Levels;
using Kestrel.Engine.Core;
using Kestrel.Engine.Storage;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Game.Tests.Tower;
using Kestrel.Platform.ConsentSdk;
using Kestrel.Platform.DesktopAds;

/// <summary>The campaign from the main menu through its end screens, on the desktop stand-ins, played with the pointer.</summary>
public sealed class EndScreensPlayTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("kestrel-end-screens-").FullName;

    [Fact]
    public void A_player_wins_and_collects_loses_and_retries_then_wins_with_the_multiplier_through_the_desktop_video()
    {
        // Both settings files have to exist before OnDesktop is given the folder below.
        File.WriteAllText(Path.Combine(data, "services.json"),
            JsonSerializer.Serialize(new { CurrencyMirrorAddress = LoopbackServer.ClosedAddress, CurrencyServiceAddress = LoopbackServer.ClosedAddress }));
        File.WriteAllText(Path.Combine(data, AdSettingsFile.FileName), JsonSerializer.Serialize(new { AppOpen = new { Fill = false } }));
        var store = new MemoryKeyValueStore();
        store.SetInt(DesktopConsentSdk.AnswerKey, 1);
        store.SetString(StoredProgress.Key, StoredProgress.At(4));
        using var game = new TowerGame(ContentGame.OnDesktop(store, data)).Boot();
        var screens = game.Content.Screens;
        var gold = screens.uiTop.txtGold;

        game.Host.Click("MainMenu/Play");
        PlayToTheEnd(game, 4, win: true);
        game.Host.RunUntil(() => screens.UiWin.IsShow, 300, "the win screen of level 4");
        game.Host.Seconds(0.6f);
        Assert.True(PopupRateGame.Instance!.GameObject.ActiveSelf);
        game.Host.Click(PopupRateGame.Instance.btnNoThanks);
        // This stored 1 is what keeps the prompt away when level 5 is won later in the run.
        Assert.Equal(1, store.GetInt(UiWin.ShowRateKey, 0));
        game.Host.Click(screens.UiWin.btnCollectGold);
        game.Host.Seconds(0.1f);
        // Strictly between 0 and 100, which shows the label counting up and not jumping to its
        // final value.
        Assert.InRange(int.Parse(gold.Text), 1, 99);
        Assert.Equal(CoinFlight.Coins, CoinsInFlight(screens.uiTop));
        game.Host.Seconds(0.3f);
        // By now 0.4 s have passed since the click: the label has caught up with the stored gold.
        Assert.Equal(("100", 100), (gold.Text, PlayerDataManager.GetGold()));
        game.Host.Seconds(0.6f);
        Assert.Equal(0, CoinsInFlight(screens.uiTop));

        // No click is needed to move on: collecting leads to level 5 by itself, and PlayToTheEnd
        // waits for its scene.
        PlayToTheEnd(game, 5, win: false);
        game.Host.RunUntil(() => screens.UiLose.IsShow, 300, "the lose screen of level 5");
        game.Host.Seconds(UiLose.RetryLabelDelay + UiLose.RetryLabelSeconds);
        game.Host.Click(screens.UiLose.btnRetry);

        PlayToTheEnd(game, 5, win: true);
        game.Host.RunUntil(() => screens.UiWin.IsShow, 300, "the win screen of level 5");
        game.Host.Seconds(0.6f);
        Assert.False(PopupRateGame.Instance.GameObject.ActiveSelf);
        game.Host.Click(screens.UiWin.btnX3Coin);
        var video = EngineObject.FindObjectOfType<DesktopAdDisplay>(includeInactive: true)!;
        Assert.True(video.fullscreen.ActiveSelf);
        game.Host.Seconds(5.1f);
        // The video has played for 5.1 s and the gold is still 100, because the reward is paid on
        // closing, not on reaching the end.
        Assert.Equal(100, PlayerDataManager.GetGold());
        game.Host.Click(video.close);
        game.Host.Frames(2);
        // Read from the bar itself, so the test holds wherever the pointer stopped. A multiplier
        // of 3 gives "+300" and a total of 400.
        var multiplier = screens.UiWin.forceBar.GetValueWheel();
        Assert.Equal("+" + (100 * multiplier), screens.UiWin.txtCoinBonus.Text);
        game.Host.Seconds(0.4f);
        Assert.Equal((100 + 100 * multiplier).ToString(), gold.Text);
        Assert.Equal(100 + 100 * multiplier, PlayerDataManager.GetGold());

        // Level n has build index FirstLevel + n - 1, so FirstLevel + 5 is level 6.
        game.Host.RunUntil(() => ContentGame.SceneOnTop == BuildList.FirstLevel + 5 && game.State == GameState.IN_GAME, 900, "level 6");
        Assert.Equal(6, game.Content.Game.DataLevel.DisplayLevel);
        var events = File.ReadAllText(Path.Combine(data, "events.jsonl"));
        Assert.Contains("\"video_x3_gold_end_game\"", events);
        Assert.Contains("\"event_completed_level_5\"", events);
    }

    /// <summary>
    /// Runs after the test method has returned, when its using declaration has already disposed the
    /// game that worked in this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(data, true);

    private static int CoinsInFlight(UiTop bar) => bar.Transform.Children.Count(child => child.GameObject.Name == "IconCoin");

    /// <summary>Waits for campaign level <paramref name="number"/> to be playable and plays the solver's winning or losing order.</summary>
    private static void PlayToTheEnd(TowerGame game, int number, bool win)
    {
        // The scene check comes first so that the wait for play can't be met by the level before.
        game.Host.RunUntil(() => ContentGame.SceneOnTop == BuildList.FirstLevel + number - 1, 900, "level " + number);
        game.WaitForPlay();
        game.NoteFloors();
        var solver = new TowerSolver(game.Host.Engine.Assets.Load<TowerLevelFile>(TowerLevels.PathOf(number))!);
        game.Play(win ? solver.Win()! : solver.Loss()!);
        game.Host.RunUntil(() => game.State == GameState.END_GAME, 900, "the end of level " + number);
        Assert.Equal(win ? LevelResult.Win : LevelResult.Lose, game.Lobby.Result);
    }
}
