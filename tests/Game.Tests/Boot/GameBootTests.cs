/*
 * Plays through the real content from boot to restart: menu, shop screen opened and closed by
 * clicks, profile changes, quit, and a second boot. Both games share one in-memory store, and the
 * first is disposed before the second boots, so the gold and the music switch can only return
 * through that store. The clicks go by object path, so renaming an object in the content breaks
 * this test.
 */
namespace Kestrel.Game.Tests.Boot;

using Kestrel.Content.Scenes;
using Kestrel.Engine.Storage;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Tests.Fixtures;

public sealed class GameBootTests
{
    private const string ShopButton = "MainMenu/Skins";
    private const string ShopClose = "UiController/ShopCharacter/Window/Close";
    private const string ShopTitle = "UiController/ShopCharacter/Window/Ribbon/Title";

    [Fact]
    public void The_game_boots_into_the_menu_opens_and_closes_a_screen_by_clicking_and_finds_its_profile_again_after_a_restart()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new ContentGame(store).Boot())
        {
            var host = first.Host;
            Assert.Equal(GameState.WAIT, first.Game.GameStateController.CurrentGameState);
            Assert.Equal(BuildList.MainMenu, ContentGame.SceneOnTop);

            host.Click(ShopButton);
            // Gives the shop half a second to open before its label is expected to be visible.
            host.Seconds(0.5f);
            var title = host.Find(ShopTitle)!.GetComponent<Label>()!;
            Assert.True(first.Screens.ShopCharacter.IsShow);
            Assert.Contains(title, host.Engine.Ui.VisibleLabels);
            Assert.Equal("Skin Shop", title.Text);

            host.Click(ShopClose);
            // Closing is checked three ways: the screen's own flag, its object being inactive, and
            // its title gone from the visible labels.
            Assert.False(first.Screens.ShopCharacter.IsShow);
            Assert.False(first.Screens.ShopCharacter.GameObject.ActiveSelf);
            Assert.DoesNotContain(title, host.Engine.Ui.VisibleLabels);
            Assert.True(first.Screens.UiMainLobby.IsShow, "leaving the shop brings the lobby back");

            PlayerDataManager.SetMusicSetting(false);
            first.Game.Profile.AddGold(250, "test");
            host.Frame();
            host.SimulateQuit();
        }

        using var second = new ContentGame(store).Boot();
        // The store began empty, so exactly 250 also shows that no other gold was given at the
        // start.
        Assert.Equal(250, second.Game.Profile.GetGold());
        Assert.False(PlayerDataManager.GetMusicSetting());
        var music = SoundManager.Instance!.bgMusic;
        Assert.True(music.Mute, "the stored music switch is applied when the sound player starts");
        Assert.Equal(1, second.Game.DataLevel.DisplayLevel);
        Assert.Equal(GameState.WAIT, second.Game.GameStateController.CurrentGameState);
    }
}
