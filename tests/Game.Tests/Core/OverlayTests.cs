/*
 * Exercises the overlays that lie over the game: the offline popup that freezes time, the waiting
 * spinner with its timeout, and the message box. Each test creates its headless host before it
 * touches time scale, reachability or an overlay, because those are reached through statics. It
 * then moves the clock with Frame or Seconds and reads the overlay's active state and the time
 * scale.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Content.Templates;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Timing;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Tests.Analytics;
using Kestrel.Platform.Network;
using Kestrel.Platform.Replies;

public sealed class OverlayTests
{
    private static HeadlessHost HostWithTemplates()
    {
        var host = new HeadlessHost();
        GameTemplates.Register(host.Engine.Templates);
        return host;
    }

    /// <summary>The offline overlay as the master scene has it: the component with the overlay as its first child.</summary>
    private static GameObject OfflineOverlay()
    {
        // The component goes on the root and only the child is hidden, so the object that carries
        // the checks stays active while the overlay is not shown.
        var root = new GameObject("PopupNoInternet");
        var overlay = new GameObject("Overlay", root.Transform);
        overlay.SetActive(false);
        root.AddComponent<PopupNoInternet>();
        return overlay;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Going_offline_freezes_the_game_under_the_overlay_and_coming_back_gives_back_the_time_scale_it_found(float found)
    {
        using var host = new HeadlessHost();
        // Set before the overlay exists, so this is the value the freeze finds. The 0 case matters
        // most: a popup that resumed with a fixed 1 would unpause a game that was already paused.
        Time.TimeScale = found;
        Reachability.Override(NetworkReachability.NotReachable);
        var overlay = OfflineOverlay();

        host.Frame();
        Assert.True(overlay.ActiveSelf, "offline at start shows the overlay on the first frame");
        Assert.Equal(0f, Time.TimeScale);

        // The time scale is 0 throughout these four seconds, so the overlay can lift only if its
        // checks run on time that the scale does not slow.
        host.Seconds(3f);
        Reachability.Override(null);
        host.Seconds(1.05f);

        Assert.False(overlay.ActiveSelf);
        Assert.Equal(found, Time.TimeScale);
    }

    [Fact]
    public void While_online_the_checks_leave_a_paused_game_paused()
    {
        using var host = new HeadlessHost();
        var overlay = OfflineOverlay();
        host.Frame();
        // Paused after the first frame, with the overlay still hidden. A check that wrote a time
        // scale back on finding the network reachable would break the last assertion.
        Time.TimeScale = 0f;

        host.Seconds(25f);

        Assert.False(overlay.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void When_the_remote_check_turns_out_to_be_off_the_overlay_lifts_the_freeze_it_made_and_stays_away()
    {
        using var world = new ServiceFixture();
        world.Platform.RemoteConfig.ServerValues["config_check_internet"] = "false";
        // The delayed reply leaves room for a first frame in which the check is still on and
        // freezes the game.
        world.Platform.RemoteConfig.FetchReply = ScriptedReply.Success.After(120);
        Reachability.Override(NetworkReachability.NotReachable);
        world.Host.Boot(0);
        var overlay = OfflineOverlay();
        world.Host.Frame();
        Assert.True(overlay.ActiveSelf, "until remote configuration has answered, the check is on");
        Assert.Equal(0f, Time.TimeScale);

        world.Host.RunUntil(() => world.Service.IsGetConfigDone, 300, "the first fetch");
        world.Host.Seconds(1.05f);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // The network is still overridden as unreachable here, so further checks, if they ignored
        // the configuration, would bring the overlay back.
        world.Host.Seconds(12f);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_waiting_spinner_keeps_only_its_latest_timeout_and_runs_it_even_while_the_game_is_paused()
    {
        using var host = HostWithTemplates();
        var spinner = WaitingCanvas.Instance!;
        var timedOut = new List<string>();
        Time.TimeScale = 0f;

        // Neither call passes a timeout, so both use the same default. The second one fires
        // between 10 and 15.1 seconds after its Show; the first would therefore have fired by
        // second 20, and the empty list there proves that it was replaced.
        spinner.Show("first", () => timedOut.Add("first"));
        host.Seconds(10f);
        spinner.Show("second", () => timedOut.Add("second"));
        host.Seconds(10f);
        Assert.Empty(timedOut);
        Assert.True(spinner.isShow);

        host.Seconds(5.1f);
        Assert.Equal(["second"], timedOut);
        Assert.False(spinner.isShow);
        Assert.False(spinner.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_waiting_spinner_before_its_timeout_means_the_timeout_never_runs()
    {
        using var host = HostWithTemplates();
        var spinner = WaitingCanvas.Instance!;
        var timedOut = 0;

        // Hidden at second 1 of 2; the five seconds that follow run well past the moment the
        // callback was due.
        spinner.Show("", () => timedOut++, timeout: 2f);
        host.Seconds(1f);
        spinner.Hide();
        host.Seconds(5f);

        Assert.Equal(0, timedOut);
        Assert.False(spinner.isShow);
    }

    [Fact]
    public void The_message_box_stays_until_its_close_button_is_pressed_which_plays_the_click()
    {
        using var host = HostWithTemplates();
        var box = PopupDialogCanvas.Instance!;
        host.Frame();
        Assert.False(box.GameObject.ActiveSelf, "the box is made hidden");

        box.Show("No Video!");
        // Thirty idle seconds show that the box, unlike the spinner, has no timeout of its own.
        host.Seconds(30f);
        Assert.True(box.isShow);
        Assert.Contains("No Video!", host.Engine.Ui.VisibleTexts);

        host.Click(box.btnClose);
        Assert.False(box.isShow);
        Assert.False(box.GameObject.ActiveSelf);
        // Matches the source as well as the clip, so the same sound played through another audio
        // source would not pass.
        Assert.Contains(host.Audio.Events, e => e.Clip == "button_click" && e.SourceId == SoundManager.Instance!.coffinSource.InstanceId);
    }
}
