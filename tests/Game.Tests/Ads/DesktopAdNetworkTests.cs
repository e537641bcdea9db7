/*
 * Plays the game's ads on the desktop ad network and checks what the player sees and is paid. Each
 * test builds its own DesktopAdsGame, whose constructor writes the given settings object to a file
 * and runs the game to the main menu. The test then presses buttons and moves simulated time on.
 * It reads the outcome from LastStatus and Paid, which the reward button's listener and callback
 * fill in, and from the objects of the ad display. A settings entry with Fill set to false takes
 * that kind of ad away, which is how a test steers to the next choice.
 */
namespace Kestrel.Game.Tests.Ads;

using System.Numerics;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Ads;
using Kestrel.Platform.MediationSdk;
using Kestrel.Platform.Network;

public sealed class DesktopAdNetworkTests
{
    /// <summary>
    /// Without this, an app-open ad would already cover the menu when the constructor returns, and
    /// the first press would not reach the reward button.
    /// </summary>
    private static readonly object NoAppOpen = new { AppOpen = new { Fill = false } };

    [Fact]
    public void A_reward_button_plays_the_video_over_everything_takes_every_press_and_pays_once_it_has_run_to_the_end()
    {
        using var game = new DesktopAdsGame(NoAppOpen);

        game.Host.Click(game.RewardButton);

        Assert.Equal(RewardAdStatus.ShowVideoReward, game.LastStatus);
        Assert.True(game.FullscreenUp);
        Assert.Equal("Rewarded Video", game.Display.title.Text);
        Assert.Equal("Reward in 5", game.Display.countdown.Text);
        // Click returns what took the press. Aimed at the reward button again, it must hit a
        // direct child of the fullscreen overlay, so the button underneath stays untouched.
        Assert.Equal(game.Display.fullscreen, game.Host.Click(game.RewardButton)!.Transform.Parent!.GameObject);
        Assert.Equal(RewardAdStatus.ShowVideoReward, game.LastStatus);

        // Just past the 5 seconds the countdown began with. The reward now counts as earned, but
        // Paid stays 0 until the ad is closed.
        game.Host.Seconds(5.1f);
        Assert.Equal("Reward earned!", game.Display.countdown.Text);
        Assert.Equal(0, game.Paid);
        game.Host.Click(game.Display.close);
        game.Host.Frames(2);

        // Paid adds up the amounts it is given, so 1 also rules out a second payment.
        Assert.Equal(1, game.Paid);
        Assert.False(game.FullscreenUp);
        Assert.Contains("\"name\":\"watch_video\"", game.Events);
        Assert.Contains("\"name\":\"ad_impression\"", game.Events);
    }

    [Fact]
    public void Closing_the_video_early_pays_nothing_and_the_next_video_is_ready_after_its_load()
    {
        using var game = new DesktopAdsGame(NoAppOpen);
        game.Host.Click(game.RewardButton);

        // 2 of the 5 seconds, so the video closes before its reward is earned.
        game.Host.Seconds(2f);
        game.Host.Click(game.Display.close);
        game.Host.Seconds(1.5f);

        Assert.Equal(0, game.Paid);
        Assert.False(game.FullscreenUp);
        Assert.True(AdManager.Instance.IsReady());
    }

    [Fact]
    public void With_no_video_the_backup_interstitial_plays_keeps_its_close_button_back_and_pays_when_closed()
    {
        // Both rewarded sources are emptied. Interstitial is not mentioned and keeps its default,
        // which leaves it as the one to play.
        using var game = new DesktopAdsGame(new { AppOpen = new { Fill = false }, Rewarded = new { Fill = false }, DirectRewarded = new { Fill = false } });

        game.Host.Click(game.RewardButton);
        Assert.Equal(RewardAdStatus.ShowInterstitialReward, game.LastStatus);
        Assert.Equal("Advertisement", game.Display.title.Text);
        Assert.False(game.Display.close.GameObject.ActiveSelf);

        // The close button is inactive at first and must be there after 3.1 seconds, so an earlier
        // click would have nothing to press.
        game.Host.Seconds(3.1f);
        Assert.True(game.Display.close.GameObject.ActiveSelf);
        game.Host.Click(game.Display.close);
        game.Host.Frames(2);

        Assert.Equal(1, game.Paid);
    }

    [Fact]
    public void With_no_fill_anywhere_a_reward_button_says_No_Video()
    {
        var none = new { Fill = false };
        using var game = new DesktopAdsGame(new { AppOpen = none, Rewarded = none, DirectRewarded = none, Interstitial = none });

        game.Host.Click(game.RewardButton);

        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, game.LastStatus);
        Assert.Equal("No Video!", game.Message);
        Assert.False(game.FullscreenUp);
    }

    [Fact]
    public void Offline_a_reward_button_says_No_Internet()
    {
        using var game = new DesktopAdsGame(NoAppOpen);
        // Set after the constructor, so start-up runs without the override and only the press
        // meets the lost connection.
        Reachability.Override(NetworkReachability.NotReachable);

        game.Host.Click(game.RewardButton);

        Assert.Equal(RewardAdStatus.NoInternet, game.LastStatus);
        Assert.Equal("No Internet!", game.Message);
        Assert.False(game.FullscreenUp);
    }

    [Fact]
    public void A_video_that_fails_to_display_shows_nothing_pays_nothing_and_is_loaded_again()
    {
        // DirectRewarded is emptied too, so no other video can step in for the one that fails.
        using var game = new DesktopAdsGame(new { AppOpen = new { Fill = false }, Rewarded = new { FailDisplay = true }, DirectRewarded = new { Fill = false } });

        game.Host.Click(game.RewardButton);
        game.Host.Seconds(1.5f);

        // The status is what the call returned at the press. It names the ad that was chosen and
        // does not prove that it appeared.
        Assert.Equal(RewardAdStatus.ShowVideoReward, game.LastStatus);
        Assert.False(game.FullscreenUp);
        Assert.Equal(0, game.Paid);
        Assert.True(AdManager.Instance.IsReady());
        Assert.False(AdManager.Instance.Mediation!.IsShowingAds());
    }

    [Fact]
    public void An_app_open_ad_shows_once_the_master_scene_has_loaded()
    {
        // No settings object means no settings file, so the app-open ad runs on its defaults.
        using var game = new DesktopAdsGame();

        Assert.True(game.FullscreenUp);
        Assert.Equal(AdFormat.AppOpen, game.Display.Showing!.Format);
        game.Host.Seconds(3.1f);
        game.Host.Click(game.Display.close);
        Assert.False(game.FullscreenUp);
    }

    [Fact]
    public void The_banner_is_a_strip_of_the_configured_height_along_the_bottom()
    {
        using var game = new DesktopAdsGame(new { AppOpen = new { Fill = false }, BannerHeight = 200 });

        Assert.True(game.Display.banner.ActiveSelf);
        var strip = game.Host.Engine.Ui.ScreenRectOf(game.Display.banner)!.Value;
        // The height is set in units of a 1920-high reference screen. On a screen 960 high the
        // scale would be 0.5, and a 200 strip would measure 100.
        var scale = game.Host.Engine.Graphics.Screen.Height / 1920f;
        Assert.Equal(0f, strip.Y, 1);
        Assert.Equal(200f * scale, strip.Height, 1);
        Assert.Equal(game.Host.Engine.Graphics.Screen.Width, strip.Width, 1);
    }

    [Fact]
    public void The_countdown_pill_shows_every_text_after_its_badge_and_shrinks_a_longer_one_into_the_room_left()
    {
        using var game = new DesktopAdsGame();

        Assert.StartsWith("Close in ", AssertBesideBadge(game, fullSize: true));
        game.Host.Seconds(3.1f);
        Assert.Equal("You may close the ad", AssertBesideBadge(game, fullSize: true));
        game.Host.Click(game.Display.close);
        game.Host.Click(game.RewardButton);
        Assert.Equal("Reward in 5", AssertBesideBadge(game, fullSize: true));
        game.Host.Seconds(5.1f);
        Assert.Equal("Reward earned!", AssertBesideBadge(game, fullSize: true));
        game.Host.Click(game.Display.close);

        // No ad is playing now, so the overlay is raised by hand to show a text longer than those
        // of the ads. The frame after it lays the text out before it is measured.
        game.Display.fullscreen.SetActive(true);
        game.Display.countdown.Text = "You may close the ad now, or watch it again";
        game.Host.Frame();
        AssertBesideBadge(game, fullSize: false);
    }

    /// <summary>The countdown as drawn: clear of the "AD" badge, inside the pill, at its full size or shrunk; its text.</summary>
    private static string AssertBesideBadge(DesktopAdsGame game, bool fullSize)
    {
        var ui = game.Host.Engine.Ui;
        var countdown = game.Display.countdown;
        var pill = countdown.Transform.Parent!;
        var badge = ui.ScreenRectOf(pill.Find("Badge")!.GameObject)!.Value;
        var outline = ui.ScreenRectOf(pill.GameObject)!.Value;
        // Measures the text commands as drawn, not the label's own rectangle, which could be wider
        // than its text.
        var glyphs = ui.CommandsOf(countdown.GameObject).Where(c => c.Kind == ScreenCommandKind.Text).Select(c => c.Rect).ToList();
        // Must come first, because Aggregate throws on an empty list.
        Assert.NotEmpty(glyphs);
        // Joins the rectangles into one box around them: spans of 10 to 20 and 22 to 30 become 10
        // to 30.
        var text = glyphs.Aggregate((a, b) => ScreenRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        Assert.True(text.X >= badge.XMax && text.XMax <= outline.XMax && text.Y >= outline.Y && text.YMax <= outline.YMax,
            $"'{countdown.Text}' drawn at {text}, the badge at {badge}, the pill at {outline}");
        if (fullSize) Assert.Equal(countdown.FontSize, countdown.AppliedFontSize);
        else Assert.True(countdown.AppliedFontSize < countdown.FontSize, $"'{countdown.Text}' kept its full size");
        return countdown.Text;
    }
}
