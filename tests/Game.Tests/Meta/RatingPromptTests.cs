/*
 * Drives the rating prompt with pointer clicks in a booted game and checks both what the player
 * sees and which calls reach the store. Boot installs the scripted platform before the game
 * starts, Offer opens the prompt and waits for its animation, and StoreCalls filters the journal
 * down to the store's calls. The scripted store can refuse, fault or stay silent, and in those
 * cases too the prompt and the spinner have to be gone in the end. The last test swaps in the
 * desktop services instead and reads the log, as there is no journal to look at.
 */
namespace Kestrel.Game.Tests.Meta;

using Kestrel.Engine.Audio;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;
using Kestrel.Platform.Replies;

/// <summary>The rating prompt over the game as shipped, played with the pointer against the scripted store.</summary>
public sealed class RatingPromptTests
{
    /// <summary>
    /// In the order the store must receive them: the launch comes only after a granted request.
    /// </summary>
    private static readonly string[] ReviewCalls = ["store.RequestReviewFlow", "store.LaunchReviewFlow"];

    [Fact]
    public void It_is_made_hidden_with_one_click_and_opens_with_empty_stars_and_no_thanks_only()
    {
        using var game = Boot(out var platform);
        // Counted before the prompt is first fetched here, so the one click that comes with its
        // making shows up as the difference.
        var clicksBefore = Clicks(game);

        var prompt = PopupRateGame.Instance!;
        game.Host.Frame();

        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.Equal(clicksBefore + 1, Clicks(game));

        prompt.Show();
        game.Host.Seconds(0.4f);
        Assert.True(prompt.GameObject.ActiveInHierarchy);
        Assert.False(prompt.btnConfirm.GameObject.ActiveSelf);
        Assert.True(prompt.btnNoThanks.GameObject.ActiveSelf);
        // No star is filled yet, which goes with the confirm button being hidden.
        Assert.Equal(Stars(0), StarLooks(prompt));
        Assert.Equal(PopupRateGame.StarCount, prompt.listBtnStar.Length);

        game.Host.Click(prompt.btnNoThanks);
        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.Empty(StoreCalls(platform));
    }

    /// <summary>
    /// The last press decides: five stars lowered to three don't reach the store, while two raised
    /// to five do.
    /// </summary>
    public static TheoryData<int[], bool> Ratings => new()
    {
        // the stars pressed in turn before confirming, and whether the store is asked for its review card
        { [4], false },
        { [1], false },
        { [5, 3], false },
        { [2, 5], true },
        { [5], true },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void Only_five_stars_confirmed_ask_the_store_and_the_prompt_closes_either_way(int[] presses, bool asksStore)
    {
        using var game = Boot(out var platform);
        var prompt = Offer(game);

        foreach (var stars in presses)
        {
            // Ratings count from 1 and the button array from 0, so four stars is the button at
            // index 3.
            game.Host.Click(prompt.listBtnStar[stars - 1]);
            Assert.Equal(stars, prompt.star);
            Assert.Equal(Stars(stars), StarLooks(prompt));
        }
        // Once a star is pressed the two buttons swap: confirm appears and the refusal goes.
        Assert.True(prompt.btnConfirm.GameObject.ActiveSelf);
        Assert.False(prompt.btnNoThanks.GameObject.ActiveSelf);

        game.Host.Click(prompt.btnConfirm);
        // Has to be looked at before the next five frames, by the end of which the store has
        // answered and the spinner is gone.
        if (asksStore) Assert.True(WaitingCanvas.Instance!.isShow, "the spinner covers the store's answer");
        game.Host.Frames(5);

        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.False(WaitingCanvas.Instance!.isShow);
        Assert.Equal(asksStore ? ReviewCalls : [], StoreCalls(platform));
        // The launch must carry "ticket-1" as its first argument; without a launch the journal has
        // no such call and the list is empty.
        Assert.Equal(asksStore ? ["ticket-1"] : Array.Empty<string>(), platform.Journal.Of("store.LaunchReviewFlow").Select(c => (string)c[0]!));
    }

    public enum Failure { RequestRefused, RequestFaults, LaunchRefused, NoAnswer }

    /// <summary>
    /// A failed request stops the flow after one call; only a refused launch leaves both calls in
    /// the journal. Silence from the store ends the wait without a warning.
    /// </summary>
    public static TheoryData<Failure, string[], string> Failures => new()
    {
        // how the store fails, the calls it receives, and the warning logged ("" none)
        { Failure.RequestRefused, ["store.RequestReviewFlow"], "review request was refused: StoreUnavailable (1)" },
        { Failure.RequestFaults, ["store.RequestReviewFlow"], "review request failed: store crashed" },
        { Failure.LaunchRefused, ReviewCalls, "review launch was refused: Unknown (3)" },
        { Failure.NoAnswer, ["store.RequestReviewFlow"], "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_store_is_logged_and_the_spinner_and_the_prompt_go_away_all_the_same(Failure failure, string[] calls, string warning)
    {
        using var game = Boot(out var platform);
        var store = platform.AppStore;
        // The replies are set before the confirm click, which is what sends the request. For
        // LaunchRefused the request keeps its default reply, so that the flow gets as far as the
        // launch.
        switch (failure)
        {
            case Failure.RequestRefused: store.RequestReply = ScriptedReply.Failure("no store", 1); break;
            case Failure.RequestFaults: store.RequestReply = ScriptedReply.Fault("store crashed"); break;
            case Failure.LaunchRefused: store.LaunchReply = ScriptedReply.Failure("card failed", 3); break;
            case Failure.NoAnswer: store.RequestReply = ScriptedReply.Never; break;
        }
        var prompt = Offer(game);
        game.Host.Click(prompt.listBtnStar[4]);
        game.Host.Click(prompt.btnConfirm);

        // With an answer, even a bad one, the prompt is gone within 0.1 s. Without one it is still
        // open at 14 s and closed at 15.5 s, so the time limit has to lie between the two.
        game.Host.Seconds(failure == Failure.NoAnswer ? 14f : 0.1f);
        Assert.Equal(failure == Failure.NoAnswer, prompt.GameObject.ActiveSelf);
        game.Host.Seconds(1.5f);

        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.False(WaitingCanvas.Instance!.isShow);
        Assert.Equal(calls, StoreCalls(platform));
        // Narrowed to texts with "review", so that warnings from elsewhere in the game don't upset
        // the count.
        var warnings = game.Host.LogTexts(LogLevel.Warning).Where(t => t.Contains("review", StringComparison.Ordinal)).ToArray();
        Assert.Equal(warning.Length > 0 ? 1 : 0, warnings.Length);
        if (warning.Length > 0) Assert.Contains(warning, warnings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_desktop_store_grants_the_review_and_shows_nothing_so_the_prompt_just_closes()
    {
        using var game = new ContentGame();
        // The services need the game's engine, so the game is built first, and they are installed
        // before Boot. On leaving, the using declarations dispose them in reverse order, services
        // before game.
        using var services = DesktopPlatform.Create(game.Host.Engine);
        PlatformServices.Install(services);
        game.Boot();
        var prompt = Offer(game);

        game.Host.Click(prompt.listBtnStar[4]);
        game.Host.Click(prompt.btnConfirm);
        game.Host.Frames(5);

        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.False(WaitingCanvas.Instance!.isShow);
        Assert.Contains("The store's review card has nothing to show on the desktop.", game.Host.LogTexts());
        Assert.DoesNotContain(game.Host.LogTexts(LogLevel.Warning), t => t.Contains("review", StringComparison.Ordinal));
    }

    /// <summary>The shipped game at its main menu, over scripted services that record what reaches the store.</summary>
    private static ContentGame Boot(out ScriptedPlatform platform)
    {
        var game = new ContentGame();
        // Goes in before Boot, so the game starts with the scripted services in place.
        platform = new ScriptedPlatform().Install();
        return game.Boot();
    }

    /// <summary>The prompt shown as the win screen shows it, once its opening has played.</summary>
    private static PopupRateGame Offer(ContentGame game)
    {
        var prompt = PopupRateGame.Instance!;
        prompt.Show();
        // Lets the opening finish before a test clicks on a star or reads the buttons.
        game.Host.Seconds(0.4f);
        return prompt;
    }

    /// <summary>"F" for a star showing only its filled drawing, "E" for one showing only its empty one, first star first.</summary>
    private static string StarLooks(PopupRateGame prompt) => string.Concat(prompt.listImgStar.Select(star =>
        (star.Find("Filled")!.GameObject.ActiveSelf, star.Find("Empty")!.GameObject.ActiveSelf) switch
        {
            (true, false) => "F",
            (false, true) => "E",
            _ => "?",
        }));

    /// <summary>
    /// The text StarLooks should return: with five stars, Stars(2) is "FFEEE".
    /// </summary>
    private static string Stars(int filled) => new string('F', filled) + new string('E', PopupRateGame.StarCount - filled);

    /// <summary>
    /// The journal records calls by service name, so the prefix leaves out those made to other
    /// services, and the order of the calls is kept.
    /// </summary>
    private static string[] StoreCalls(ScriptedPlatform platform) =>
        platform.Journal.Names.Where(n => n.StartsWith("store.", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// A running total over the recorded audio events, so it only says something when compared with
    /// an earlier count.
    /// </summary>
    private static int Clicks(ContentGame game) =>
        game.Host.Audio.Events.Count(e => e is { Kind: AudioEventKind.Play, SourceName: "Clicks" });
}
