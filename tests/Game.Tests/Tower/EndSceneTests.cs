namespace Kestrel.Game.Tests.Tower;

using System.Numerics;
using Kestrel.Content.Ads;
using Kestrel.Content.Drawing;
using Kestrel.Content.Tower.EndScenes;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Modes.Tower.Figures;
using Kestrel.Platform.DesktopAds;
using static Kestrel.Game.Tests.Tower.Levels;

/// <summary>
/// The scenes behind the end screens, after a level played with the pointer: the win scene's
/// dancer and the lose scene's defeated figure, dressed in what the player wears, in the end
/// camera's view, with their Halloween looks, and gone once the end state is left.
/// </summary>
public sealed class EndSceneTests
{
    private const int Skin = 1;
    private const int Weapon = 2;
    private const int Pet = 1;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_level_shows_the_dressed_hero_dancing_before_the_backdrop_of_its_kind_until_the_end_state_is_left(bool halloween)
    {
        using var game = Play(power: 10, halloween);
        var scene = game.Content.Game.EndgameWinController!;
        game.Host.RunUntil(() => scene.GameObject.ActiveSelf, 600, "the win scene");
        game.Host.Seconds(0.5f);

        Assert.False(game.Content.Game.EndgameLoseController!.GameObject.ActiveSelf);
        Assert.True(scene.PlayerMiddle!.ActiveInHierarchy);
        AssertDressed(game, scene.skinChangerMiddle!, armed: true);
        Assert.Equal(EndgameWinController.LevelDance, scene.PlayerAnimator!.GetInteger(EndgameWinController.DanceIndex));
        Assert.Equal("dance-1", scene.PlayerAnimator.CurrentState.Name);
        var picture = scene.listBgSprites[halloween ? EndgameWinController.HalloweenBackground : EndgameWinController.NormalBackground];
        Assert.Same(picture, scene.background!.Material.MainTexture);
        Assert.NotSame(scene.listBgSprites[0], scene.listBgSprites[1]);
        AssertFramed(game, EndgameWinScene.CameraPosition, scene.PlayerMiddle, scene.background, game.Content.Screens.UiWin);

        var pet = scene.skinChangerMiddle!.PetManager!.petController!;
        Leave(game);
        Assert.False(scene.GameObject.ActiveSelf);
        Assert.False(pet.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_level_shows_the_dressed_hero_sitting_defeated_with_bats_on_halloween_until_the_end_state_is_left(bool halloween)
    {
        using var game = Play(power: 2, halloween);
        var scene = game.Content.Game.EndgameLoseController!;
        game.Host.RunUntil(() => scene.GameObject.ActiveSelf, 600, "the lose scene");
        game.Host.Seconds(0.5f);

        Assert.False(game.Content.Game.EndgameWinController!.GameObject.ActiveSelf);
        Assert.True(scene.stickMan!.ActiveInHierarchy);
        AssertDressed(game, scene.skinChanger!, armed: false);
        Assert.Equal("defeated", scene.stickMan.GetComponentInChildren<Kestrel.Engine.Animation.Animator>()!.CurrentState.Name);
        Assert.Equal(halloween, scene.fxBat!.ActiveInHierarchy);
        var backdrop = scene.GetComponentsInChildren<QuadRenderer>().Single();
        AssertFramed(game, EndgameLoseScene.CameraPosition, scene.stickMan, backdrop, game.Content.Screens.UiLose);

        Leave(game);
        Assert.False(scene.GameObject.ActiveSelf);
    }

    /// <summary>A one-floor level with an enemy of power 3, played by dropping the hero on it: power 10 wins, 2 loses.</summary>
    private static TowerGame Play(int power, bool halloween)
    {
        var game = new TowerGame(number => number == 1 ? Horizontal(power, [[Item("enemy_sword", 3)]]) : null).Boot();
        game.Host.Engine.Graphics.DrawsWorld = true;
        PlayerDataManager.SetIdEquipSkin(TypeEquipment.Skin, Skin);
        PlayerDataManager.SetIdEquipSkin(TypeEquipment.Weapon, Weapon);
        PlayerDataManager.SetIdEquipSkin(TypeEquipment.Pet, Pet);
        game.PlayNextLevel();
        game.Lobby.IsHalloween = halloween;
        game.Drop(game.Floors[0][0]);
        return game;
    }

    /// <summary>The equipped skin colour, weapon (the defeated figure has none to hold) and pet, which celebrates a win.</summary>
    private static void AssertDressed(TowerGame game, SkinChangerStick figure, bool armed)
    {
        var skins = figure.DataTextureSkin!;
        var block = new MaterialPropertyBlock();
        figure.PlayerRenderers[0].GetPropertyBlock(block);
        Assert.Equal(skins.skinColors[Skin], block.GetColor(MaterialProperties.AlbedoColor));
        if (armed)
        {
            Assert.Same(figure.ListWeapons[Weapon], figure.CurrentWeapon);
            Assert.True(figure.CurrentWeapon!.ActiveInHierarchy);
        }
        else Assert.True(figure.ListWeapons.Count == 0 && figure.CurrentWeapon == null);
        var pet = figure.PetManager!.petController;
        Assert.True(pet != null && pet.GameObject.ActiveInHierarchy, "no pet beside the figure");
        Assert.Equal(game.Lobby.Result == LevelResult.Win ? "happy" : "idle", pet!.Anim!.CurrentState.Name);
    }

    /// <summary>
    /// The end camera stands where the scene asks; through a whole turn of its clip every part of
    /// the figure is drawn between the top of the banner strip (as the desktop shows it, at its
    /// shipped height) and the bottom of the end screen's panel, and the backdrop covers the rest.
    /// </summary>
    private static void AssertFramed(TowerGame game, Vector3 cameraAt, GameObject figure, Renderer backdrop, Script screen)
    {
        var camera = Camera.Main!;
        Assert.Equal(cameraAt, camera.Transform.Position);
        var size = game.Host.Engine.Graphics.Screen;
        var ui = game.Host.Engine.Ui;
        var panel = ui.ScreenRectOf(screen.GetComponent<PopupPanel>()!.Window!.GameObject)!.Value;
        var banner = ShippedBanner(game);
        var clip = figure.GetComponentInChildren<Kestrel.Engine.Animation.Animator>()!.CurrentState.Length;
        Assert.True(clip > 0f, "the figure plays no clip");
        const int Samples = 8;
        for (var sample = 0; sample < Samples; sample++)
        {
            game.Host.Seconds(clip / Samples);
            var pass = game.Host.Engine.Graphics.DrawList.WorldPasses.Single(p => ReferenceEquals(p.Camera, camera));
            var parts = figure.GetComponentsInChildren<Renderer>().SelectMany(pass.ItemsOf).ToList();
            Assert.NotEmpty(parts);
            Assert.All(parts, part =>
            {
                var rect = pass.ScreenRectOf(part);
                Assert.True(rect.X >= 0 && rect.XMax <= size.Width && rect.Y >= banner.YMax && rect.YMax <= panel.Y,
                    $"{part.Source} drawn at {rect}, between the banner up to {banner.YMax} and the panel from {panel.Y}");
            });
            var cover = pass.ScreenRectOf(pass.ItemsOf(backdrop).Single());
            Assert.True(cover.X <= 0 && cover.XMax >= size.Width && cover.YMax >= size.Height, $"the backdrop covers only {cover}");
        }
        Assert.DoesNotContain(game.Host.LogTexts(LogLevel.Warning), text => text.Contains("animates", StringComparison.Ordinal));
    }

    /// <summary>The banner strip as the desktop ad display draws it at the height the game ships with.</summary>
    private static ScreenRect ShippedBanner(TowerGame game)
    {
        var engine = game.Host.Engine;
        var settings = AdSettingsFile.Load(engine.Assets.ContentRoot, null, engine.Log);
        var display = (DesktopAdDisplay)AdDisplayLocator.Find()!;
        display.ShowBanner(settings.BannerHeight, settings.Banner.Network);
        return engine.Ui.ScreenRectOf(display.banner)!.Value;
    }

    /// <summary>Goes on to the next level through the curtain, as the end screens do.</summary>
    private static void Leave(TowerGame game)
    {
        game.Content.Curtain.LoadScene(true);
        game.Host.RunUntil(() => game.State is GameState.LOBBY or GameState.IN_GAME, 900, "the next level");
    }
}
