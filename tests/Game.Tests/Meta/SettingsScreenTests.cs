/*
 * Plays the settings screen in a booted game and checks three things about each row: what it
 * stores, what it draws and what it does to the running game. The tests reach the screen through
 * OpenFromLobby or open it directly, click the rows by their scene paths, and pass the state they
 * expect to ExpectShown and ExpectApplied. A key-value store handed to two games in turn stands
 * for a restart. Both helpers read live objects, so the game has to be booted first, and
 * ExpectShown relies on the screen having been opened.
 */
namespace Kestrel.Game.Tests.Meta;

using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Engine.Storage;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Meta;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;
using Kestrel.Platform.Haptics;

/// <summary>The settings screen over the game as shipped, opened from the lobby and played with the pointer.</summary>
public sealed class SettingsScreenTests
{
    private const string Screen = "UiController/UISetting";
    private const string Back = Screen + "/Window/Close";

    public static TheoryData<string, string> Rows => new()
    {
        // the row and the stored setting it switches
        { SettingsScreen.MusicRow, "MusicSetting" },
        { SettingsScreen.SoundRow, "SoundSetting" },
        { SettingsScreen.VibrateRow, "VibrateSetting" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_switches_its_setting_at_once_stores_it_and_shows_it_and_a_restart_keeps_it(string row, string key)
    {
        // The same store is given to both games below, so whatever the second one knows of the
        // setting came through it.
        var store = new MemoryKeyValueStore();
        using (var game = new ContentGame(store).Boot())
        {
            // The store starts empty, so the row being on here shows that a setting never stored
            // counts as on.
            OpenFromLobby(game);
            ExpectShown(game, row, on: true);

            // The sequence ends on off, the opposite of the starting state, so the restart below
            // cannot pass by falling back to the default.
            foreach (var on in new[] { false, true, false })
            {
                game.Host.Click($"{Screen}/Window/Content/{row}");
                // The fallback of -1 matches neither 1 nor 0, so a setting that was never written
                // fails in both states.
                Assert.Equal(on ? 1 : 0, store.GetInt(key, -1));
                ExpectShown(game, row, on);
                ExpectApplied(game, row, on);
            }
            game.Host.SimulateQuit();
        }

        using var again = new ContentGame(store).Boot();
        // Checked before the screen is opened: the stored setting has to take effect from the boot
        // itself, not from showing the row.
        ExpectApplied(again, row, on: false);
        OpenFromLobby(again);
        ExpectShown(again, row, on: false);
    }

    [Fact]
    public void Back_returns_to_the_lobby_and_the_screen_shows_the_same_settings_when_opened_again()
    {
        using var game = new ContentGame().Boot();
        OpenFromLobby(game);
        Assert.False(game.Screens.UiMainLobby.IsShow, "the settings take the lobby's place");
        // One row alone is switched, so the checks after reopening also catch a change that spills
        // over to the other two.
        game.Host.Click($"{Screen}/Window/Content/{SettingsScreen.SoundRow}");

        game.Host.Click(Back);
        Assert.False(game.Screens.UiSetting.IsShow);
        // Find still returns the closed screen, so closing deactivates the object and does not
        // destroy it.
        Assert.False(game.Host.Find(Screen)!.ActiveSelf);
        Assert.True(game.Screens.UiMainLobby.IsShow);
        Assert.True(game.Screens.UiMainLobby.btnPlay.GameObject.ActiveInHierarchy);

        OpenFromLobby(game);
        ExpectShown(game, SettingsScreen.MusicRow, on: true);
        ExpectShown(game, SettingsScreen.SoundRow, on: false);
        ExpectShown(game, SettingsScreen.VibrateRow, on: true);
    }

    [Fact]
    public void Opened_over_a_game_in_progress_it_holds_the_game_until_back_and_rating_opens_the_store_page()
    {
        using var game = new ContentGame();
        // Installed before Boot, so the game starts on the scripted platform whose journal is read
        // below.
        var platform = new ScriptedPlatform().Install();
        game.Boot();
        var screen = game.Screens.UiSetting;

        // Opened directly and not from the lobby; Back is still expected to end at the lobby and
        // set the time scale back to 1.
        screen.Open();
        game.Host.Seconds(0.4f);
        Assert.True(screen.IsShow);
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);

        screen.Rate();
        Assert.Equal(["market://details?id=com.qv7.brisk.vane"], platform.Journal.Of("store.OpenStoreLink").Select(c => (string)c[0]!));

        game.Host.Click(Back);
        Assert.False(screen.IsShow);
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        Assert.True(game.Screens.UiMainLobby.IsShow);
    }

    /// <summary>Presses the lobby's settings button and lets the popup's opening play.</summary>
    private static void OpenFromLobby(ContentGame game)
    {
        game.Host.Click("MainMenu/Settings");
        game.Host.Seconds(0.4f);
        Assert.True(game.Screens.UiSetting.IsShow);
    }

    /// <summary>The row's label, icon colour and switch all tell the same state.</summary>
    private static void ExpectShown(ContentGame game, string row, bool on)
    {
        var screen = game.Screens.UiSetting;
        // The last arm serves the vibrate row and would also take any row not named above, so a
        // new row needs an arm of its own.
        var (label, icon, onText, offText) = row switch
        {
            SettingsScreen.MusicRow => (screen.txtMusic, screen.imageMusic, "Music On", "Music Off"),
            SettingsScreen.SoundRow => (screen.txtSound, screen.imageSound, "SFX On", "SFX Off"),
            _ => (screen.txtVibrate, screen.imageVibrate, "Vibrate On", "Vibrate Off"),
        };
        Assert.Equal(on ? onText : offText, label.Text);
        // With equal colours the next check would pass in either state and prove nothing.
        Assert.NotEqual(screen.colorON, screen.colorOff);
        Assert.Equal(on ? screen.colorON : screen.colorOff, icon.Color);
        var view = game.Host.Find($"{Screen}/Window/Content/{row}/Face/Switch")!.GetComponent<SwitchToggle>()!;
        Assert.Equal(on, view.Toggle.IsOn);
    }

    /// <summary>The setting is in force: music heard or not, effects heard or not, buzzes made or not.</summary>
    private static void ExpectApplied(ContentGame game, string row, bool on)
    {
        var sound = SoundManager.Instance!;
        switch (row)
        {
            case SettingsScreen.MusicRow:
                game.Host.Frame();
                Assert.Equal(on, game.Host.Audio.VoicesOf(sound.bgMusic).Any(v => v.Audible));
                break;
            case SettingsScreen.SoundRow:
                // An effect has to be started before there is anything to hear, whereas the music
                // is expected to be playing already.
                sound.PlaySoundReward();
                game.Host.Frame();
                Assert.Equal(on, game.Host.Audio.VoicesOf(sound.fxSound).Any(v => v.Audible));
                break;
            default:
                // Requests is static and may hold earlier buzzes, so the difference is compared:
                // one more when on, none when off.
                var before = HapticsDevice.Requests.Count;
                game.Game.VibrationController!.Vibrate(50);
                Assert.Equal(on ? before + 1 : before, HapticsDevice.Requests.Count);
                break;
        }
    }
}
