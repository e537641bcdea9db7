/*
 * Checks how work reaches the game thread and how events treat their listeners. The dispatcher
 * tests post items or await a task, then run host frames, because queued work is drained once per
 * frame. The event tests call Raise directly, which runs listeners synchronously, and record calls
 * in a list whose order is asserted. Listener and Subscriber are scripts, so an event can tie a
 * callback to an object's lifetime.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Events;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Threading;

namespace Kestrel.Engine.Tests.Timing;

public sealed class DispatcherAndEventTests
{
    private sealed class Listener : Script
    {
        public List<string>? Journal;
        public string Label = "";

        public void OnRaised() => Journal!.Add(Label);
    }

    [Fact]
    public void Await_on_a_pool_thread_task_resumes_on_the_game_thread_in_the_next_drain()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var gameThread = Environment.CurrentManagedThreadId;
        // Null means the code after the await has not run, which no thread id can be confused
        // with.
        int? resumedOn = null;
        async Task Run()
        {
            await Task.Run(() => Thread.Sleep(10));
            resumedOn = Environment.CurrentManagedThreadId;
            // Creating an object off the game thread throws, so this line also proves that the
            // continuation came back to it.
            new GameObject("Made after await");
        }

        var task = Run();
        // Headless frames take no real time; give the pool thread real milliseconds to finish.
        host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return task.IsCompleted;
        }, 5000);

        Assert.Equal(gameThread, resumedOn);
        Assert.NotNull(host.Find("Made after await"));
    }

    [Fact]
    public void Engine_calls_from_another_thread_throw()
    {
        using var host = new HeadlessHost();
        host.Frame();
        Exception? failure = null;
        // The exception is caught on the thread that raised it, since an unhandled one there would
        // end the test process. Join then makes sure the result is set before it is checked.
        var thread = new Thread(() => failure = Record.Exception(() => new GameObject("Wrong thread")));
        thread.Start();
        thread.Join();
        Assert.IsType<WrongThreadException>(failure);
    }

    [Fact]
    public void Items_posted_during_a_drain_wait_for_the_next_frame_and_a_throwing_item_is_contained()
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Exception, "bad item");
        host.Frame();
        var log = new List<string>();
        var dispatcher = host.Engine.Dispatcher;
        dispatcher.Post(() =>
        {
            log.Add("first");
            // Posted while the queue is being drained, so it waits for the next drain; an item
            // that keeps posting itself therefore cannot hold up a frame for ever.
            dispatcher.Post(() => log.Add("posted during drain"));
        });
        dispatcher.Post(() => throw new InvalidOperationException("bad item"));
        // Placed behind the throwing item to show that the rest of the queue still runs in the
        // same frame.
        dispatcher.Post(() => log.Add("after the throw"));

        host.Frame();
        Assert.Equal(["first", "after the throw"], log);
        host.Frame();
        Assert.Equal(["first", "after the throw", "posted during drain"], log);
    }

    [Fact]
    public void Safe_event_skips_destroyed_listeners_calls_inactive_ones_and_contains_throws()
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Exception, "listener threw");
        host.Frame();
        var journal = new List<string>();
        var raised = new SafeEvent("OnMove");
        Listener Make(string label)
        {
            var listener = new GameObject(label).AddComponent<Listener>();
            listener.Journal = journal;
            listener.Label = label;
            raised.AddListener(listener.OnRaised);
            return listener;
        }
        Make("first");
        var gone = Make("gone");
        // Sits between listeners so that "hidden", added later, proves that the raise goes on
        // after an exception.
        raised.AddListener(() => throw new InvalidOperationException("listener threw"));
        var hidden = Make("hidden");
        hidden.GameObject.SetActive(false);

        // No frame runs before the raise, so a listener is skipped from the moment Destroy is
        // called.
        EngineObject.Destroy(gone.GameObject);
        raised.Raise();

        Assert.Equal(["first", "hidden"], journal);
        Assert.True(raised.HasListeners);
    }

    [Fact]
    public void A_closure_belongs_to_the_script_whose_callback_subscribed_it()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var hub = new SafeEvent<int>("OnLevel");
        var calls = new List<int>();
        var level = new GameObject("Level object");
        // The lambda captures only the list and not the script, so its target says nothing about
        // an owner. The event has to take the owner from the script whose Start is running when
        // AddListener is called.
        level.AddComponent<Subscriber>().Subscribe = () => hub.AddListener(v => calls.Add(v));
        // Start runs in this frame; without it nothing would be subscribed and the first raise
        // would be lost.
        host.Frame();

        hub.Raise(1);
        EngineObject.Destroy(level);
        host.Frame();
        // The level object is destroyed by now, so its closure is not called and 2 never reaches
        // the list.
        hub.Raise(2);

        Assert.Equal([1], calls);
    }

    [Fact]
    public void A_nested_raise_completes_before_the_outer_raise_goes_on_and_late_subscribers_wait()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var a = new SafeEvent("A");
        var b = new SafeEvent("B");
        var order = new List<string>();
        a.AddListener(() =>
        {
            order.Add("a1");
            b.Raise();
            // Added during a raise of the same event, so it is left out of that raise and "late"
            // does not appear in the expected order.
            a.AddListener(() => order.Add("late"));
        });
        a.AddListener(() => order.Add("a2"));
        b.AddListener(() => order.Add("b1"));

        a.Raise();

        // "b1" comes before "a2" because the inner Raise runs to its end inside the first listener
        // and is not queued.
        Assert.Equal(["a1", "b1", "a2"], order);
    }

    private sealed class Subscriber : Script
    {
        public Action? Subscribe;

        protected override void Start() => Subscribe!();
    }
}
