/*
 * Runs the consent flow twice over: UMPSdkManager.CheckGDPR against a scripted platform, and
 * DesktopConsentSdk against a key-value store and a dialog script. Replies and dismissals arrive
 * while frames run, so a test starts the flow, steps the HeadlessHost and then reads the log or a
 * list of dismissals. The scripted replies have to be set before CheckGDPR is called. The
 * first-run test shares one store between two hosts, which is how it plays a restart of the game.
 */
namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Game.Analytics.Services;
using Kestrel.Platform;
using Kestrel.Platform.ConsentSdk;
using Kestrel.Platform.Replies;

public sealed class ConsentFlowTests
{
    /// <summary>
    /// The last column is compared as a sequence, so order counts: a failed update calls back
    /// before its error is logged, a failed form after it. A step that never replies gives an empty
    /// list, meaning no callback at all. Both delays in the After(30) row have to run out within
    /// the 120 frames of the test.
    /// </summary>
    public static TheoryData<ScriptedReply, ScriptedReply, bool, string[]> Flows => new()
    {
        // update step, form step, ads allowed -> what happens, in order
        { ScriptedReply.Failure("no network"), ScriptedReply.Success, true, ["InitDone", "error: no network"] },
        { ScriptedReply.Success, ScriptedReply.Failure("form failed"), true, ["error: form failed", "InitDone"] },
        { ScriptedReply.Success, ScriptedReply.Success, true, ["InitDone", "ads requested"] },
        { ScriptedReply.Success, ScriptedReply.Success, false, ["InitDone"] },
        { ScriptedReply.Success.After(30), ScriptedReply.Success.After(30), true, ["InitDone", "ads requested"] },
        { ScriptedReply.Never, ScriptedReply.Success, true, [] },
        { ScriptedReply.Success, ScriptedReply.Never, true, [] },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void The_consent_flow_calls_back_once_at_its_end_whatever_its_outcome(ScriptedReply update, ScriptedReply form, bool adsAllowed, string[] expected)
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Error, "no network|form failed");
        var platform = new ScriptedPlatform().Install();
        platform.Consent.UpdateReply = update;
        platform.Consent.FormReply = form;
        platform.Consent.AdsAllowed = adsAllowed;
        var consent = new GameObject("Loading").AddComponent<UMPSdkManager>();
        // The callback writes to the log so that it lands in the same ordered record as the errors
        // and the ads message. One comparison then checks the order and that the callback came
        // once.
        consent.InitDone = () => Log.Info("InitDone");

        consent.CheckGDPR();
        // Even a reply that is ready at once must not call back inside CheckGDPR; the callback
        // belongs to a later frame.
        Assert.DoesNotContain("InitDone", host.LogTexts());
        host.Frames(120);

        // Other log lines are dropped and the rest are reduced to the table's wording: an error
        // "no network" becomes "error: no network", and the ads message, matched by a fragment,
        // becomes "ads requested".
        var happened = host.Captured.Records
            .Where(r => r.Text is "InitDone" || r.Level == LogLevel.Error || r.Text.Contains("ads are requested", StringComparison.Ordinal))
            .Select(r => r.Level == LogLevel.Error ? "error: " + r.Text : r.Text == "InitDone" ? r.Text : "ads requested");
        Assert.Equal(expected, happened);
        // Single also proves that the update was requested once; the [0] picks the first argument
        // of that call.
        Assert.False(((ConsentRequestParameters)platform.Journal.Of("consent.RequestConsentInfoUpdate").Single()[0]!).TagForUnderAgeOfConsent);
    }

    [Fact]
    public void Without_a_listener_the_flow_ends_quietly()
    {
        using var host = new HeadlessHost();
        new ScriptedPlatform().Install();
        // No InitDone is set here. The test has no assert of its own: an exception from calling
        // the absent listener is what would fail it.
        new GameObject("Loading").AddComponent<UMPSdkManager>().CheckGDPR();

        host.Frames(5);
    }

    /// <summary>
    /// Counts how often it is shown and keeps the callback instead of answering, so the test
    /// decides when the player answers, and how often.
    /// </summary>
    private sealed class AnsweringForm : Script, IConsentForm
    {
        public int Shown;

        public Action<bool>? Answer;

        public void ShowConsentForm(Action<bool> answered)
        {
            Shown++;
            Answer = answered;
        }
    }

    [Fact]
    public void The_desktop_asks_through_the_game_s_dialog_on_the_first_run_and_remembers_the_answer()
    {
        var store = new MemoryKeyValueStore();
        var dismissed = new List<ConsentError?>();
        using (var host = new HeadlessHost(new HeadlessOptions { Store = store }))
        {
            var form = new GameObject("Dialog").AddComponent<AnsweringForm>();
            var consent = new DesktopConsentSdk(store);
            // The form step is started from the update's callback because it depends on the status
            // the update finds. A null added to dismissed means the form step ended without an
            // error.
            consent.RequestConsentInfoUpdate(new ConsentRequestParameters(false), _ => consent.LoadAndShowConsentFormIfRequired(dismissed.Add));
            host.Frames(3);
            Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
            Assert.Equal(1, form.Shown);
            Assert.Empty(dismissed);

            // A second answer must not cause a second dismissal, and the dismissal itself waits
            // for the next frame, which is why the list is still empty right after both calls.
            form.Answer!(false);
            form.Answer(true);
            Assert.Empty(dismissed);
            host.Frames(1);
            Assert.Equal([null], dismissed);
            Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
            Assert.Equal(2, store.GetInt(DesktopConsentSdk.AnswerKey));
        }

        // The first host is already disposed here, so the store is all that carries over. The
        // remembered answer ends the form step without showing the dialog and adds the second null
        // to dismissed.
        using var second = new HeadlessHost(new HeadlessOptions { Store = store });
        var secondForm = new GameObject("Dialog").AddComponent<AnsweringForm>();
        var again = new DesktopConsentSdk(store);
        again.RequestConsentInfoUpdate(new ConsentRequestParameters(false), _ => again.LoadAndShowConsentFormIfRequired(dismissed.Add));
        second.Frames(3);
        Assert.Equal(0, secondForm.Shown);
        Assert.Equal([null, null], dismissed);
        Assert.True(again.CanRequestAds());
    }

    [Fact]
    public void Without_a_dialog_in_the_scenes_the_desktop_form_step_fails_with_an_error()
    {
        using var host = new HeadlessHost();
        var consent = new DesktopConsentSdk(host.Engine.Store);
        ConsentError? error = null;
        // The missing dialog is reported through the same callback as a normal end, so a caller
        // has to look at the error and not just at having been called.
        consent.RequestConsentInfoUpdate(new ConsentRequestParameters(false), _ => consent.LoadAndShowConsentFormIfRequired(e => error = e));

        host.Frames(3);

        Assert.Equal("No consent form can be shown.", error?.Message);
    }
}
