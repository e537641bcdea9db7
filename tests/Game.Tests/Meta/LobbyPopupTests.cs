/*
 * Checks which popups the main menu opens by itself, by playing the shipped game between lobby,
 * level, castle and settings. The nested Menu drives the moves and compares the offer, the
 * calendar and the piggy bank together. Two clocks matter: host seconds carry the one-minute cap
 * on offers, the wall clock carries the calendar's day. Purchases and the piggy bank's content are
 * written to the key-value store before the game starts, and one store used for two games stands
 * for one installation.
 */
namespace Kestrel.Game.Tests.Meta;

using Kestrel.Content.Scenes;
using Kestrel.Engine.Storage;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Tests.Fixtures;

/// <summary>The main menu's automatic popups over the game as shipped: at most one choice per return from a level.</summary>
public sealed class LobbyPopupTests
{
    /// <summary>
    /// One long run, as each step depends on what earlier visits have used up: the first choice,
    /// the offer's minute and the day's calendar.
    /// </summary>
    [Fact]
    public void Each_return_from_a_level_chooses_once_and_the_castle_settings_and_the_cap_bring_nothing()
    {
        using var menu = new Menu();
        menu.Expect(offer: false, calendar: false, piggy: false, "the first lobby of an installation");
        Assert.False(menu.LimitedOfferButton, "no limited offer before the player has left the lobby once");

        // The first return of the run is the one case here where two popups open together; later
        // returns bring at most one.
        menu.ReturnFromLevel();
        menu.Expect(offer: true, calendar: true, piggy: false, "the run's first choice: the calendar, and the offer over it");
        Assert.Equal(IdPack.STARTER_PACK, menu.Game.Screens.UiPopupSpecialOffer.IdPack);
        Assert.True(menu.LimitedOfferButton);
        menu.CloseAll();

        menu.ReturnFromLevel();
        menu.Expect(offer: false, calendar: false, piggy: false, "within the minute, on the same day");

        // One second over the cap, with the date unchanged, so the offer is due again and the
        // calendar is not. The bundle also moves on from the one offered before.
        menu.Game.Host.Seconds(61f);
        menu.ReturnFromLevel();
        menu.Expect(offer: true, calendar: false, piggy: false, "after the minute");
        Assert.Equal(IdPack.RIFLE_PACK, menu.Game.Screens.UiPopupSpecialOffer.IdPack);
        menu.CloseAll();

        // The minute is let pass first, so the cap cannot be what keeps the offer closed after the
        // castle: only a return from a level makes a choice.
        menu.Game.Host.Seconds(61f);
        menu.Game.Curtain.OpenCastle();
        menu.Game.Host.RunUntil(() => ContentGame.SceneOnTop == BuildList.Castle, 300, "the castle");
        menu.ToLobby();
        menu.Expect(offer: false, calendar: false, piggy: false, "back from the castle");

        menu.Game.Host.Click("MainMenu/Settings");
        menu.Game.Host.Seconds(0.4f);
        menu.Game.Host.Click("UiController/UISetting/Window/Close");
        menu.Expect(offer: false, calendar: false, piggy: false, "back from the settings");
        Assert.True(menu.Game.Screens.UiMainLobby.IsShow);

        // The offer's minute has passed too, yet the calendar is expected alone, as this is no
        // longer the run's first choice.
        menu.Game.Host.WallClock.Advance(TimeSpan.FromDays(1));
        menu.ReturnFromLevel();
        menu.Expect(offer: false, calendar: true, piggy: false, "a later visit on a new day: the calendar alone");
    }

    [Fact]
    public void A_full_piggy_bank_opens_once_per_installation_on_a_later_visit_without_the_calendar()
    {
        var store = new MemoryKeyValueStore();
        // Written before the game starts, so the bank counts as full from the first visit; that
        // visit still goes to the calendar and the offer.
        store.SetFloat("Data_Coin_Piggy", 300f);
        using (var menu = new Menu(store))
        {
            menu.ReturnFromLevel();
            menu.Expect(offer: true, calendar: true, piggy: false, "the calendar's visit");
            menu.CloseAll();

            // No minute has passed and the day is the same, so offer and calendar are both out and
            // the piggy bank gets its turn.
            menu.ReturnFromLevel();
            menu.Expect(offer: false, calendar: false, piggy: true, "the next visit");
            menu.CloseAll();

            menu.Game.Host.Seconds(61f);
            menu.ReturnFromLevel();
            menu.Expect(offer: true, calendar: false, piggy: false, "the piggy bank opened once already");
            menu.CloseAll();
            // The game is quit and then disposed at the end of the block, before the second game
            // opens the same store.
            menu.Game.Host.SimulateQuit();
        }

        using var again = new Menu(store);
        // Uses up the new run's first choice, so that the visits checked below are later ones. The
        // day moves on only afterwards, which makes the calendar due again.
        again.ReturnFromLevel();
        again.Game.Host.WallClock.Advance(TimeSpan.FromDays(1));
        again.CloseAll();
        again.ReturnFromLevel();
        again.Expect(offer: false, calendar: true, piggy: false, "a new run on a new day");
        again.CloseAll();
        // The calendar has been shown for this day and less than a minute has passed since the
        // run's offer, so the piggy bank would be the only candidate left.
        again.ReturnFromLevel();
        again.Expect(offer: false, calendar: false, piggy: false, "never again in this installation, and the offer is capped");
    }

    [Fact]
    public void Once_every_bundle_left_has_been_offered_one_is_put_on_the_button_and_nothing_opens()
    {
        var store = new MemoryKeyValueStore();
        // Four of the five bundles are marked as bought, which leaves PACK3 as the only one to
        // offer.
        foreach (var pack in new[] { IdPack.STARTER_PACK, IdPack.RIFLE_PACK, IdPack.IRON_CASE, IdPack.DAGGER_SKIN }) store.SetInt("DATA IAP " + pack, 1);
        using var menu = new Menu(store);
        menu.ReturnFromLevel();
        menu.Expect(offer: true, calendar: true, piggy: false, "the one bundle not bought");
        Assert.Equal(IdPack.PACK3, menu.Game.Screens.UiPopupSpecialOffer.IdPack);
        menu.CloseAll();

        // Both the day and the minute move on, so neither the calendar's date nor the cap can
        // explain why nothing opens.
        menu.Game.Host.WallClock.Advance(TimeSpan.FromDays(1));
        menu.Game.Host.Seconds(61f);
        menu.ReturnFromLevel();

        menu.Expect(offer: false, calendar: false, piggy: false, "every bundle offered: not even the new day's calendar");
        Assert.True(menu.LimitedOfferButton);
        Assert.Equal(IdPack.PACK3, menu.Game.Screens.UiPopupSpecialOffer.IdPack);
    }

    [Fact]
    public void With_every_bundle_bought_no_popup_ever_opens_by_itself()
    {
        var store = new MemoryKeyValueStore();
        foreach (var pack in new[] { IdPack.STARTER_PACK, IdPack.RIFLE_PACK, IdPack.IRON_CASE, IdPack.DAGGER_SKIN, IdPack.PACK3 }) store.SetInt("DATA IAP " + pack, 1);
        // The full bank gives the second visit something it could open, so the test shows that
        // owning the bundles holds back the piggy bank as well.
        store.SetFloat("Data_Coin_Piggy", 300f);
        using var menu = new Menu(store);

        menu.ReturnFromLevel();
        menu.Expect(offer: false, calendar: false, piggy: false, "the first choice");
        menu.ReturnFromLevel();
        menu.Expect(offer: false, calendar: false, piggy: false, "a later choice with a full piggy bank");
        Assert.False(menu.LimitedOfferButton);
    }

    /// <summary>The shipped game at its main menu, with the moves between the menu and a level.</summary>
    private sealed class Menu : IDisposable
    {
        public Menu(IKeyValueStore? store = null) => Game = new ContentGame(store).Boot();

        public ContentGame Game { get; }

        public bool LimitedOfferButton => Game.Screens.UiMainLobby.btnLimitedOffer.GameObject.ActiveSelf;

        /// <summary>Plays into the first level through the curtain and comes back to the menu the same way.</summary>
        public void ReturnFromLevel()
        {
            // True leads into the level and false back to the menu. The wait is for the game
            // state, with a limit of 600 frames, and half a second of play follows before leaving.
            Game.Curtain.LoadScene(true);
            Game.Host.RunUntil(() => Game.Game.GameStateController.CurrentGameState == GameState.IN_GAME, 600, "the level");
            Game.Host.Seconds(0.5f);
            ToLobby();
        }

        public void ToLobby()
        {
            Game.Curtain.LoadScene(false);
            // Scene, lobby and curtain must all be ready: the blocker has to exist and be
            // inactive, so popups are read and buttons clicked only after the transition has
            // cleared. A missing blocker does not end the wait.
            Game.Host.RunUntil(() => ContentGame.SceneOnTop == BuildList.MainMenu && Game.Screens.UiMainLobby.IsShow
                && Game.Host.Find("LevelTransition/Blocker") is { ActiveSelf: false }, 600, "the lobby");
        }

        public void Expect(bool offer, bool calendar, bool piggy, string when)
        {
            var screens = Game.Screens;
            // The three are compared as one tuple, so a popup that opens unasked fails the test
            // just as a missing one does.
            Assert.True((offer, calendar, piggy) == (screens.UiPopupSpecialOffer.IsShow, screens.UIDailyChallenge.IsShow, screens.UiPiggyBank.IsShow),
                $"{when}: expected offer {offer}, calendar {calendar}, piggy bank {piggy}; saw {screens.UiPopupSpecialOffer.IsShow}, "
                + $"{screens.UIDailyChallenge.IsShow}, {screens.UiPiggyBank.IsShow}");
        }

        /// <summary>
        /// Sends the back action to all three, shown or not, so callers need not know which are
        /// open. The offer goes first, as it lies over the calendar.
        /// </summary>
        public void CloseAll()
        {
            Game.Screens.UiPopupSpecialOffer.OnBackPressed();
            Game.Screens.UIDailyChallenge.OnBackPressed();
            Game.Screens.UiPiggyBank.OnBackPressed();
        }

        public void Dispose() => Game.Dispose();
    }
}
