/*
 * Tests how UICanvas screens open, close, queue actions and order themselves, then how the game's
 * UI controller handles ads and the screw level's events. The early tests build bare screens with
 * Screens() on a HeadlessHost, and the popup test registers a small scene so that it can click by
 * path. The last two boot a whole GameWorld and use its UiController. Show(true) and Show(false)
 * are the entry points, and results are read from IsShow, ActiveSelf and the sibling index.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Tests.Fixtures;

public sealed class ScreenTests
{
    /// <summary>Three closed screens side by side under one canvas; the last built is in front.</summary>
    private static UICanvas[] Screens(int count = 3)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var screens = new UICanvas[count];
        // Creation order sets the sibling order, so Screen0 has index 0 at the back and, with
        // three screens, Screen2 has index 2 in front.
        for (var i = 0; i < count; i++)
        {
            screens[i] = new GameObject($"Screen{i}", canvas.Transform).AddComponent<UICanvas>();
            // Switched off directly and not through Show(false), so no close event or queued
            // action is used up before a test begins.
            screens[i].GameObject.SetActive(false);
        }
        return screens;
    }

    /// <summary>
    /// Of the four combinations only "do not disable, do destroy" removes the screen. Disabling
    /// wins when both flags are set, and with neither set the screen is still deactivated.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Closing_deactivates_the_screen_unless_it_is_to_be_destroyed_and_not_kept(bool disableWhenClosed, bool destroyWhenClosed, bool destroyed)
    {
        using var host = new HeadlessHost();
        var screen = Screens(1)[0];
        // The object is held in a local because the screen may be gone after closing. Nothing
        // reassigns the local, so the comparison with null below is true only through the engine's
        // equality, which treats a destroyed object as null.
        var target = screen.GameObject;
        screen.isDisableWhenClosed = disableWhenClosed;
        screen.isDestroyWhenClosed = destroyWhenClosed;
        screen.Show(true);
        var closes = 0;
        screen.ActClose += () => closes++;

        screen.Show(false);
        // Gives a destroy that waits for the end of the frame the chance to happen before the
        // checks.
        host.Frame();

        Assert.Equal(1, closes);
        Assert.False(screen.IsShow);
        Assert.Equal(destroyed, target == null);
        if (!destroyed) Assert.False(target!.ActiveSelf);
    }

    /// <summary>
    /// Openings and closings have separate stacks. Here the first opening runs B, the closing runs
    /// C and the second opening runs A; the second closing and third opening find nothing left. The
    /// null queued after B adds no entry, or the first opening would have run nothing.
    /// </summary>
    [Fact]
    public void Queued_actions_run_one_per_opening_or_closing_the_last_queued_first()
    {
        using var host = new HeadlessHost();
        var screen = Screens(1)[0];
        var ran = new List<string>();
        screen.SetActionOpen(() => ran.Add("open A"));
        screen.SetActionOpen(() => ran.Add("open B"));
        screen.SetActionOpen(null);
        screen.SetActionClose(() => ran.Add("close C"));

        screen.Show(true);
        screen.Show(false);
        screen.Show(true);
        screen.Show(false);
        screen.Show(true);

        Assert.Equal(["open B", "close C", "open A"], ran);
    }

    [Fact]
    public void Opening_an_open_screen_only_brings_it_to_the_front()
    {
        using var host = new HeadlessHost();
        var screens = Screens();
        var opens = 0;
        screens[0].ActOpen += () => opens++;
        var queued = 0;
        screens[0].Show(true);
        screens[2].Show(true);
        // Queued only once the screen is open. The repeated Show(true) must leave it waiting and
        // must not raise ActOpen, but still moves the screen from index 1 back to 2.
        screens[0].SetActionOpen(() => queued++);

        screens[0].Show(true);

        Assert.Equal(1, opens);
        Assert.Equal(0, queued);
        Assert.Equal(2, screens[0].Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_screen_that_opens_moves_in_front_of_its_siblings_unless_it_keeps_its_place()
    {
        using var host = new HeadlessHost();
        var screens = Screens();
        screens[1].isAutoSetSortingLayer = false;

        // Opening Screen0 turns the order into 1, 2, 0. Screen1 thereby slides to index 0 without
        // moving itself, and opening it leaves it there.
        screens[0].Show(true);
        screens[1].Show(true);

        Assert.Equal(2, screens[0].Transform.GetSiblingIndex());
        Assert.Equal(0, screens[1].Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_popup_closes_when_its_background_is_clicked()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Registry.Set(0, "Popup", static _ =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var root = new GameObject("Popup", canvas.Transform);
            var background = new GameObject("Background", root.Transform).AddComponent<Image>();
            // Gives the background an area for the click to land on.
            background.RectTransform.SizeDelta = new System.Numerics.Vector2(400f, 400f);
            root.AddComponent<UICanvasPopup>().btnBG = background.GameObject.AddComponent<Button>();
            // The popup starts hidden, which is why the search below has to include inactive
            // objects.
            root.SetActive(false);
        });
        host.Boot(0);
        var popup = host.Find("Canvas")!.GetComponentInChildren<UICanvasPopup>(includeInactive: true)!;
        popup.Show(true);
        host.Frame();

        host.Click("Canvas/Popup/Background");

        Assert.False(popup.IsShow);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    public void Immersive_ads_never_appear_with_no_ads_owned_but_always_go_away_when_asked(bool noAds, bool isActive, bool shown)
    {
        using var world = new GameWorld().Boot();
        if (noAds) PlayerDataManager.SetNoAds();
        var screens = world.Game.UiController;
        var win = screens.immersiveAdObjects[(int)ImmersiveAdPlacement.Win];
        // Starts in the opposite state to the one requested, so a call that did nothing fails
        // wherever a change is due. In the row with no ads owned and true requested, the object
        // starts hidden and must stay so.
        win.SetActive(!isActive);

        screens.ActiveImmersiveAds(ImmersiveAdPlacement.Win, isActive);

        Assert.Equal(shown, win.ActiveSelf);
    }

    [Fact]
    public void The_screw_in_level_screens_follow_the_event_hub()
    {
        using var world = new GameWorld().Boot();
        var screens = world.Game.UiController;
        var events = EventBroker.Instance;

        events.EmitEnterIngameState();
        Assert.True(screens.UiScrewIngame.IsShow);
        Assert.True(screens.BtnScrewPause.GameObject.ActiveSelf);

        // Entering the level shows the screen and pause button; the controller canvas is checked
        // only after a level has loaded.
        events.EmitLoadNewLevelEvent();
        Assert.True(screens.CanvasScrewController.ActiveSelf);

        events.EmitExitIngameState();
        Assert.False(screens.UiScrewIngame.IsShow);
        Assert.False(screens.BtnScrewPause.GameObject.ActiveSelf);

        // Entered again because the exit above has already closed the screen, and the end of the
        // game needs an open one to close. It must also hide the controller canvas.
        events.EmitEnterIngameState();
        events.EmitScrewEndgame();
        Assert.False(screens.UiScrewIngame.IsShow);
        Assert.False(screens.CanvasScrewController.ActiveSelf);
    }
}
