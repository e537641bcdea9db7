namespace Kestrel.Game.Meta;

using Kestrel.Engine;
using Kestrel.Engine.Core;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Meta.Shop;

/// <summary>
/// Chooses, once per return to the lobby, which screen opens by itself: a bundle offer, the daily
/// challenge calendar or the full piggy bank.
/// - A choice runs at the first lobby show after start-up and after each level or mode that took
///   the game out of the wait state (<see cref="IsInit"/>); coming back from settings, the shop or
///   the castle chooses nothing. A player who has never left the lobby gets no popup at all.
/// - The offer is the first bundle not bought and not yet offered this run; once every one has
///   been offered a random one is put on the limited-offer button and nothing opens that visit.
/// - The calendar opens by itself once per calendar day; on the run's first choice the offer
///   opens over it, later it opens alone. The full piggy bank opens once per installation, on a
///   later visit on which the calendar did not open.
/// - At most one offer opens by itself per <see cref="cappingTimePopup"/> seconds of play time
///   (kept in memory only).
/// </summary>
public sealed class LobbyPopupController : Script
{
    public const string TimePopupDailyChallengeKey = "Time_Popup_Daily_Challenge";
    public const string IsPopupDailyChallengeKey = "IS_POPUP_DAILY_CHALLENGE";
    public const string IsPopupPiggyBankKey = "IS_POPUP_PIGGY_BANK";

    public D_IapShop data = new();

    public float cappingTimePopup = 60f;

    /// <summary>The pot the lobby's piggy popup looks at.</summary>
    public PiggyDataController? piggyDataController;

    private UiController? uiController;
    private float currentTimer;

    /// <summary>The next lobby show runs the choice.</summary>
    public bool IsInit { get; set; } = true;

    /// <summary>An offer opened by itself less than <see cref="cappingTimePopup"/> seconds ago.</summary>
    public bool IsCappingTime { get; private set; }

    /// <summary>Lobby visits with a choice since start-up.</summary>
    public int LobbyEnterCount { get; private set; }

    /// <summary>Once, from the game manager's start: every bundle counts as not offered yet this run.</summary>
    public void InitStartup()
    {
        IsInit = true;
        IsCappingTime = false;
        uiController = GameManager.Instance.UiController;
        foreach (var pack in data.arrRegularPackToPopup) D_IapShop.SetPackShownStatus(pack, false);
    }

    /// <summary>Called by every show of the lobby.</summary>
    public void InitLobby()
    {
        var screens = uiController ?? GameManager.Instance.UiController;
        if (PlayerDataManager.GetOpenLobbyAppFirstTime())
        {
            screens.UiMainLobby.ToggleBtnLimitedOffer(false);
            return;
        }
        if (!IsInit) return;
        IsInit = false;
        ChoosePopup(screens);
        LobbyEnterCount++;
    }

    protected override void Update()
    {
        if (!IsCappingTime) return;
        currentTimer += Time.DeltaTime;
        if (currentTimer < cappingTimePopup) return;
        currentTimer = 0f;
        IsCappingTime = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (PlayerDataManager.GetOpenLobbyAppFirstTime() && GameManager.Instance.GameStateController.CurrentGameState != GameState.WAIT)
            PlayerDataManager.SetOpenLobbyAppFirstTime();
    }

    private void ChoosePopup(UiController screens)
    {
        var candidates = data.arrRegularPackToPopup.Where(pack => !PlayerDataManager.GetBundlePurchased(pack)).ToList();
        if (candidates.Count == 0) return;
        var offer = screens.UiPopupSpecialOffer;
        var neverShown = candidates.FindIndex(pack => !D_IapShop.GetPackShownStatus(pack));
        var allShown = neverShown < 0;
        offer.SetIdPack(candidates[allShown ? Rand.Range(0, candidates.Count) : neverShown]);
        screens.UiMainLobby.ToggleBtnLimitedOffer(true);
        if (allShown)
        {
            offer.OnBackPressed();
            return;
        }

        if (OpenCalendarOncePerDay(screens))
        {
            if (LobbyEnterCount > 0)
            {
                offer.OnBackPressed();
                return;
            }
        }
        else if (LobbyEnterCount > 0 && piggyDataController != null && piggyDataController.IsPigFull() && Store.GetInt(IsPopupPiggyBankKey, 1) == 1)
        {
            Store.SetInt(IsPopupPiggyBankKey, 0);
            offer.OnBackPressed();
            screens.OpenPiggyBank();
            return;
        }

        if (IsCappingTime)
        {
            offer.OnBackPressed();
            return;
        }
        offer.Show(true, true);
        IsCappingTime = true;
    }

    /// <summary>Opens the daily challenge calendar unless it already opened by itself today; true when it opened.</summary>
    private static bool OpenCalendarOncePerDay(UiController screens)
    {
        if (Helper.CheckNewDay(Store.GetString(TimePopupDailyChallengeKey, ""), false)) Store.SetInt(IsPopupDailyChallengeKey, 1);
        if (Store.GetInt(IsPopupDailyChallengeKey, 1) != 1) return false;
        Store.SetInt(IsPopupDailyChallengeKey, 0);
        screens.OpenUIDailyChallenge();
        Store.SetString(TimePopupDailyChallengeKey, StoredDate.Now());
        return true;
    }

    private static IKeyValueStore Store => Engine.Current.Store;
}
