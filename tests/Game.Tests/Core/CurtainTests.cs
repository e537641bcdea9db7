/*
 * Runs scene changes through the curtain in a fully booted game and checks which scene ends up on
 * top, which game state follows and what the curtain shows. Changes are started by direct calls on
 * the curtain or by clicks at a screen position, and the host then advances frames so that loading
 * and animation can proceed. Leaving a level requires an earlier transition into it to have
 * finished, so that test waits for play to begin first.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Content.Scenes;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Tests.Fixtures;

public sealed class CurtainTests
{
    [Theory]
    [InlineData("calls")]
    [InlineData("presses")]
    public void A_second_scene_change_asked_for_while_the_curtain_runs_loads_no_second_scene(string how)
    {
        using var game = new ContentGame().Boot();
        var host = game.Host;
        var loads = new List<int>();
        host.Engine.Scenes.SceneLoaded.AddListener(scene => loads.Add(scene.BuildIndex));
        // The warning is expected for direct calls alone; the second click produces no such log.
        if (how == "calls") host.ExpectLog(LogLevel.Warning, "already under way");

        if (how == "calls")
        {
            game.Curtain.LoadScene(true);
            // One frame passes so the later requests arrive while the first transition is already
            // running.
            host.Frame();
            game.Curtain.LoadScene(true);
            game.Curtain.OpenCastle();
        }
        else
        {
            // The lobby goes away with the first press, so the second lands where the button was.
            var play = host.CentreOf(host.Find("MainMenu/Play")!);
            host.ClickAt(play);
            host.ClickAt(play);
        }
        // Long enough for the transition to end, so a wrongly accepted second load would show up
        // in the list.
        host.Seconds(2f);

        Assert.Equal([BuildList.FirstLevel], loads);
        Assert.Equal(BuildList.FirstLevel, ContentGame.SceneOnTop);
        // The first level has one tower, so it needs no camera introduction: it is played at once.
        Assert.Equal(GameState.IN_GAME, game.Game.GameStateController.CurrentGameState);
        Assert.False(game.Curtain.IsTransitioning);
    }

    [Fact]
    public void Leaving_a_level_enters_WAIT_once_the_curtain_has_closed_and_opens_it_without_waiting_for_the_menu()
    {
        using var game = new ContentGame().Boot();
        var host = game.Host;
        game.Curtain.LoadScene(true);
        host.RunUntil(() => game.Game.GameStateController.CurrentGameState == GameState.IN_GAME, 120, "the level");
        // Lets the curtain finish opening; otherwise the next request would fall into the running
        // transition and be refused.
        host.Seconds(1f);

        game.Curtain.LoadScene(false);
        var framesToWait = host.RunUntil(() => game.Game.GameStateController.CurrentGameState == GameState.WAIT, 120, "WAIT");

        // Counted frames times the frame time give the elapsed seconds, which must lie within 0.05
        // s of the curtain's own duration.
        Assert.InRange(framesToWait * host.FrameTime, LevelTransitionSeconds - 0.05f, LevelTransitionSeconds + 0.05f);
        Assert.True(game.Curtain.anim.GetBool(LevelTransition.ANIM_PARAM_ISEND), "the curtain is told to open in the frame of the change");
        Assert.True(host.Find("LevelTransition/Left")!.ActiveSelf, "the closed curtain covers the change");
        Assert.Equal(BuildList.FirstLevel, ContentGame.SceneOnTop);

        host.Seconds(1f);
        Assert.Equal(BuildList.MainMenu, ContentGame.SceneOnTop);
        Assert.Equal("Idle", game.Curtain.anim.CurrentState.Name);
        Assert.False(host.Find("LevelTransition/Blocker")!.ActiveSelf, "the open curtain lets presses through");
    }

    private static float LevelTransitionSeconds => Kestrel.Content.Screens.Curtain.TransitionSeconds;
}
