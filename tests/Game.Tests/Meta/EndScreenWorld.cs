namespace Kestrel.Game.Tests.Meta;

using Kestrel.Content.Scenes;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Game.Ads;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Game.Tests.Tower;
using Kestrel.Platform;

/// <summary>Where an end screen's choice leads.</summary>
public enum Leads { NextLevel, SameLevel, MenuAndSkinShop, Castle, Menu }

/// <summary>
/// The shipped game at a stored campaign level, with analytics ready and an ad manager whose
/// video is ready (<see cref="Mediation"/>: the test watches it to the end with <see cref="WatchVideo"/>),
/// playing that level (or, in challenge mode, campaign level 2 for 150 gold and 5 gems), to be
/// ended with <see cref="WinTheLevel"/> or <see cref="LoseTheLevel"/>. The rating prompt counts
/// as offered already unless asked otherwise.
/// </summary>
internal sealed class EndScreenWorld : IDisposable
{
    public const int ChallengeLevel = 2;
    public const int ChallengeGold = 150;
    public const int ChallengeGems = 5;

    private readonly TowerGame tower;

    public EndScreenWorld(int level, bool challenge = false, bool rated = true)
    {
        Level = level;
        var store = new MemoryKeyValueStore();
        store.SetString(StoredProgress.Key, StoredProgress.At(level));
        if (rated) store.SetInt(UiWin.ShowRateKey, 1);
        tower = new TowerGame(new ContentGame(store)).Boot();
        GameService.Instance!.FirebaseInitialized = true;
        var ads = new GameObject("AdManager");
        Mediation = new GameObject("Mediation", ads.Transform).AddComponent<RecordingMediation>();
        ads.AddComponent<AdManager>();
        KestrelAdManager.Init();
        Mediation.RewardedReady = true;
        if (!challenge)
        {
            tower.PlayNextLevel();
            return;
        }
        Game.GameMode = GameMode.CHALLENGE;
        Game.CurrentChallengeLevel = BuildList.FirstLevel + ChallengeLevel - 1;
        Game.CurrentChallengeLevelText = ChallengeLevel;
        Game.CurrentChallengeCoin = ChallengeGold;
        Game.CurrentChallengeGem = ChallengeGems;
        tower.PlayLevel(ChallengeLevel);
    }

    /// <summary>The stored campaign level the world started at.</summary>
    public int Level { get; }

    public HeadlessHost Host => tower.Host;

    public ScriptedPlatform Platform => tower.Content.Platform;

    public GameManager Game => tower.Content.Game;

    public UiController Screens => tower.Content.Screens;

    public UiWin Win => Screens.UiWin;

    public UiLose Lose => Screens.UiLose;

    public RecordingMediation Mediation { get; }

    public PopupDialogCanvas? MessageBox => PopupDialogCanvas.Instance;

    public string? Message => MessageBox is { isShow: true } box ? box.text.Text : null;

    /// <summary>Wins the level being played and waits <paramref name="settle"/> seconds on the win screen.</summary>
    public void WinTheLevel(float settle = 0.5f) => End(LevelResult.Win, Win, settle);

    /// <summary>Loses the level being played and waits <paramref name="settle"/> seconds on the lose screen.</summary>
    public void LoseTheLevel(float settle = 0f) => End(LevelResult.Lose, Lose, settle);

    public void PlayNextLevel() => tower.PlayNextLevel();

    /// <summary>The video the last request showed is watched to the end: it pays its reward.</summary>
    public void WatchVideo()
    {
        AdManager.Instance.onGetReward!(1);
        Host.Frame();
    }

    /// <summary>Runs until the screens have led where <paramref name="leads"/> says, from the level the world started at.</summary>
    public void RunUntil(Leads leads)
    {
        var level = Game.GameMode == GameMode.CHALLENGE ? ChallengeLevel : Level;
        Func<bool> arrived = leads switch
        {
            Leads.NextLevel => () => ContentGame.SceneOnTop == BuildList.FirstLevel + level && Playing(),
            Leads.SameLevel => () => ContentGame.SceneOnTop == BuildList.FirstLevel + level - 1 && Playing(),
            Leads.MenuAndSkinShop => () => ContentGame.SceneOnTop == BuildList.MainMenu && Screens.ShopCharacter.IsShow,
            Leads.Castle => () => ContentGame.SceneOnTop == BuildList.Castle,
            _ => () => ContentGame.SceneOnTop == BuildList.MainMenu && tower.State == GameState.WAIT && Screens.UiMainLobby.IsShow,
        };
        Host.RunUntil(arrived, 900, leads.ToString());
        Assert.False(Win.IsShow);
        Assert.False(Lose.IsShow);
    }

    public void Dispose() => tower.Dispose();

    private bool Playing() => tower.State is GameState.LOBBY or GameState.IN_GAME && LobbyManager.instance.Result == LevelResult.NotDecided;

    private void End(LevelResult result, UICanvas screen, float settle)
    {
        LobbyManager.instance.EndGame(result);
        Host.RunUntil(() => screen.IsShow, 300, result + " screen");
        Host.Seconds(settle);
    }
}
