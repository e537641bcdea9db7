/*
 * Tests the event hub together with scene loading: who hears an event, in what order, and what
 * happens when a second hub appears. HostWithLevels registers a master scene holding the hub and
 * two level scenes with a Listener each. Listeners subscribe in Start and write to a shared list,
 * which the tests compare with the expected order of calls. The master scene must be booted first,
 * because Listener reaches the hub through EventBroker.Instance.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Core.Flow;

public sealed class EventHubTests
{
    /// <summary>
    /// Static so that listeners created inside scene builders can reach it without a reference to
    /// the test.
    /// </summary>
    private static List<string> heard = [];

    /// <summary>A level component that subscribes when it starts and never unsubscribes.</summary>
    private sealed class Listener : Script
    {
        public string Label = "";

        protected override void Start()
        {
            EventBroker.Instance.OnLoadNewLevel += OnLoadNewLevel;
            // A lambda beside the named handler above, so both kinds of subscription are covered.
            // Label is read when the event fires, which is why it may be set after AddComponent.
            EventBroker.Instance.OnUpdateLevelTimeLeft += seconds => heard.Add($"{Label} {seconds}");
        }

        private void OnLoadNewLevel() => heard.Add(Label);
    }

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty list.
    /// </summary>
    public EventHubTests() => heard = [];

    private static HeadlessHost HostWithLevels()
    {
        var host = new HeadlessHost();
        var registry = host.Engine.Scenes.Registry;
        registry.Set(1, "Master", static _ =>
        {
            new GameObject("Events").AddComponent<EventBroker>();
            new GameObject("MasterListener").AddComponent<Listener>().Label = "master";
        });
        registry.Set(2, "LevelA", static _ => new GameObject("A").AddComponent<Listener>().Label = "a");
        registry.Set(3, "LevelB", static _ => new GameObject("B").AddComponent<Listener>().Label = "b");
        return host;
    }

    [Fact]
    public void Events_of_a_second_level_reach_its_own_and_the_master_listeners_never_the_unloaded_first_level()
    {
        using var host = HostWithLevels();
        host.Boot(1);
        SceneManager.LoadSceneAsync(2, LoadSceneMode.Additive);
        host.Frame();
        SceneManager.UnloadSceneAsync(2);
        SceneManager.LoadSceneAsync(3, LoadSceneMode.Additive);
        // Gives the unload and the load time to complete and LevelB's listener its Start before
        // the events are raised.
        host.Frames(2);

        EventBroker.Instance.EmitLoadNewLevelEvent();
        EventBroker.Instance.EmitUpdateLevelTimeLeft(12.5f);

        // Master subscribed first and so hears each event first; "a" is absent although its
        // listener never unsubscribed.
        Assert.Equal(["master", "b", "master 12.5", "b 12.5"], heard);
    }

    [Fact]
    public void Removing_all_listeners_clears_only_the_revive_event()
    {
        using var host = HostWithLevels();
        host.Boot(1);
        EventBroker.Instance.OnReviveLevel += () => heard.Add("revive");

        EventBroker.Instance.RemoveAllListeners();
        EventBroker.Instance.EmitReviveLevel();
        EventBroker.Instance.EmitLoadNewLevelEvent();

        // The revive handler is gone, yet the master listener still hears the level event despite
        // the method's broad name.
        Assert.Equal(["master"], heard);
    }

    [Fact]
    public void A_listener_that_raises_another_event_sees_it_run_to_completion_first()
    {
        using var host = HostWithLevels();
        host.Boot(1);
        var hub = EventBroker.Instance;
        hub.OnEnterIngameState += () =>
        {
            // Recorded before the nested emit, so the list shows "exit" landing between the two
            // enter handlers.
            heard.Add("enter 1");
            hub.EmitExitIngameState();
        };
        hub.OnEnterIngameState += () => heard.Add("enter 2");
        hub.OnExitIngameState += () => heard.Add("exit");

        hub.EmitEnterIngameState();

        Assert.Equal(["enter 1", "exit", "enter 2"], heard);
    }

    [Fact]
    public void A_second_hub_destroys_itself_and_the_first_stays_the_instance()
    {
        using var host = HostWithLevels();
        host.Boot(1);
        var first = EventBroker.Instance;

        var second = new GameObject("MoreEvents").AddComponent<EventBroker>();
        // The duplicate is checked after a frame, leaving time for its destruction to take effect.
        host.Frame();

        Assert.Same(first, EventBroker.Instance);
        Assert.False(second.Alive());
    }
}
