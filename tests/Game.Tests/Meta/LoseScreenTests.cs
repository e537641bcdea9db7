/*
 * Checks the lose screen in two ways, each in a fresh EndScreenWorld that plays a level and ends
 * it as lost. One test steps the clock in small amounts around the moments when the retry button
 * unlocks and the skip button disappears. The other clicks one button per case and follows it to
 * the scene it leads to, with ButtonOf mapping the choice to its button and Offered turning the
 * visible buttons into one comparable text.
 */
namespace Kestrel.Game.Tests.Meta;

using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta;
using Kestrel.Game.Meta.Rewards;

/// <summary>The lose screen over the game as shipped: its timed unlocks, what it offers and where each choice leads.</summary>
public sealed class LoseScreenTests
{
    public enum Choice { Retry, Skip, Home, Shop, Castle }

    [Fact]
    public void Retry_unlocks_as_its_label_appears_at_3_5_s_and_skip_goes_at_10_s_each_show_starting_both_over()
    {
        using var world = new EndScreenWorld(2);
        world.LoseTheLevel();
        var lose = world.Lose;

        // The skip countdown fills over 10 s, so 2.95 s gives about 0.295, while the retry label
        // is still fully transparent.
        world.Host.Seconds(2.95f);
        Assert.Equal((false, 0f), (lose.btnRetry.Interactable, lose.txtRetry.Color.A));
        // A click on the locked button must do nothing, so the screen stays.
        world.Host.Click(lose.btnRetry);
        Assert.True(lose.IsShow);
        Assert.InRange(lose.imgSkipLevelBg.FillAmount, 0.29f, 0.31f);

        // Shown again two seconds in: the first show's unlock (due at 3.5 s) and countdown are stopped.
        lose.OnBackPressed();
        // The first show is 2.95 s old, so its unlock would come about 0.55 s into this one, and a
        // countdown carried over would read about 0.59 at the next check instead of 0.295.
        world.Screens.OpenUiLose();
        world.Host.Seconds(2.95f);
        Assert.Equal((false, 0f), (lose.btnRetry.Interactable, lose.txtRetry.Color.A));
        Assert.InRange(lose.imgSkipLevelBg.FillAmount, 0.29f, 0.31f);
        world.Host.Seconds(0.1f);
        // At 3.05 s the label is opaque but the button is still locked; it unlocks by the check at
        // 3.55 s.
        Assert.Equal((false, 1f), (lose.btnRetry.Interactable, lose.txtRetry.Color.A));
        world.Host.Seconds(0.5f);
        Assert.True(lose.btnRetry.Interactable);

        // Brings the second show to 9.85 s, just before the skip button goes; the next step ends
        // at 10.1 s.
        world.Host.Seconds(6.3f);
        Assert.True(lose.btnSkipLevel.GameObject.ActiveSelf);
        world.Host.Seconds(0.25f);
        Assert.False(lose.btnSkipLevel.GameObject.ActiveSelf);
        Assert.True(lose.IsShow);
    }

    /// <summary>
    /// Each choice of a lost level, 3.5 s in: the level lost (in challenge mode campaign level 2),
    /// what the screen offers, the skip's video request, where the choice leads and the campaign
    /// level stored after it.
    /// </summary>
    [Theory]
    [InlineData(Choice.Retry, 2, false, "Level 2 | No Thanks! Skip:video Home", "", Leads.SameLevel, 2)]
    [InlineData(Choice.Skip, 1, false, "Level 1 | No Thanks! Skip:free Home", "", Leads.NextLevel, 2)]
    [InlineData(Choice.Skip, 2, false, "Level 2 | No Thanks! Skip:video Home", "ShowRewardedAd(video_reward_skip)", Leads.NextLevel, 3)]
    [InlineData(Choice.Home, 5, false, "Level 5 | No Thanks! Skip:video Home", "", Leads.Menu, 5)]
    [InlineData(Choice.Shop, 6, false, "Level 6 | No Thanks! Skip:video Home Shop Castle", "", Leads.MenuAndSkinShop, 6)]
    [InlineData(Choice.Castle, 6, false, "Level 6 | No Thanks! Skip:video Home Shop Castle", "", Leads.Castle, 6)]
    [InlineData(Choice.Retry, 6, true, "Level 2 | Retry! Home", "", Leads.SameLevel, 6)]
    public void Each_choice_of_a_lost_level_leads_on(Choice choice, int level, bool challenge, string offered, string video, Leads leads, int storedAfter)
    {
        using var world = new EndScreenWorld(level, challenge);
        // 3.6 s is past the retry unlock at 3.5 s and well before the skip button goes at 10 s, so
        // both can be clicked.
        world.LoseTheLevel(settle: 3.6f);
        Assert.Equal(offered, Offered(world.Lose));
        // Marks where the click's own requests begin, as setting up the world may already have
        // recorded some.
        var calls = world.Mediation.Calls.Count;

        world.Host.Click(ButtonOf(world.Lose, choice));
        Assert.Equal(video, string.Join(" ", world.Mediation.Calls.Skip(calls).Where(c => c.StartsWith("Show", StringComparison.Ordinal))));
        if (video.Length > 0)
        {
            // The request alone leads nowhere: the screen stays until the video pays its reward.
            Assert.True(world.Lose.IsShow);
            world.WatchVideo();
        }
        world.RunUntil(leads);

        // In the challenge case level 2 is lost and replayed while the stored campaign level stays
        // at 6.
        Assert.Equal(storedAfter, world.Game.DataLevel.DisplayLevel);
        // The free skip of level 1 counts towards the quest as well, although no video was
        // requested.
        Assert.Equal(choice == Choice.Skip ? 1 : 0, PlayerDataManager.GetDailyProgress(QuestType.WatchAds));
    }

    private static Button ButtonOf(UiLose lose, Choice choice) => choice switch
    {
        Choice.Retry => lose.btnRetry,
        Choice.Skip => lose.btnSkipLevel,
        Choice.Home => lose.btnHome,
        Choice.Shop => lose.btnShop,
        _ => lose.btnCastle,
    };

    private static string Offered(UiLose lose)
    {
        // Hidden buttons become null and are dropped by OfType, so level 1 gives "Level 1 | No
        // Thanks! Skip:free Home". The retry text is listed without a visibility check.
        string?[] shown =
        [
            lose.txtRetry.Text,
            lose.btnSkipLevel.GameObject.ActiveSelf ? "Skip:" + (lose.skipVideoBadge!.ActiveSelf ? "video" : "free") : null,
            lose.btnHome.GameObject.ActiveSelf ? "Home" : null,
            lose.btnShop.GameObject.ActiveSelf ? "Shop" : null,
            lose.btnCastle.GameObject.ActiveSelf ? "Castle" : null,
        ];
        return lose.txtLevel.Text + " | " + string.Join(" ", shown.OfType<string>());
    }
}
