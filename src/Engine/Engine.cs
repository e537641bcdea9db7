using System.Globalization;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Input;
using Kestrel.Engine.Physics2D;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Rendering.Particles;
using Kestrel.Engine.Routines;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Scheduling;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Templates;
using Kestrel.Engine.Threading;
using Kestrel.Engine.Timing;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;

namespace Kestrel.Engine;

/// <summary>
/// The running engine: one per process, reached through <see cref="Current"/>. Its frame
/// (<see cref="RunFrame"/>) is, in order:
///  1. time; 2. input and window events (modules); 3. dispatcher drain; 4. due scene operations;
///  5. fixed steps, each FixedUpdate, physics, fixed-step routines; 6. start phase;
///  7. Update, routines, scheduled calls; 8. tweens; 9. animation (modules);
/// 10. LateUpdate, destroy point, layout (modules); 11. render (modules), end-of-frame routines,
///     a second destroy point, end-of-frame modules, store commit.
/// Everything runs on the thread that made the engine; engine calls from another thread throw.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? current;
    private readonly int mainThreadId;
    private readonly List<IEngineModule> modules = [];
    private readonly Dictionary<FramePhase, List<IEngineModule>> modulesByPhase = [];
    private readonly SynchronizationContext? previousContext;
    private bool shutDown;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (current is not null && !current.shutDown)
            throw new InvalidOperationException("An engine is already running in this process; dispose it first.");
        mainThreadId = Environment.CurrentManagedThreadId;
        Options = options;
        PinCulture(options.Culture);

        Time = new TimeState();
        Log = new Logger(() => Time.FrameCount);
        foreach (var sink in options.LogOutputs) Log.AddOutput(sink);
        foreach (var sink in options.LogCaptures) Log.AddCapture(sink);
        Random = new RandomSource(options.RandomSeed);
        WallClock = options.WallClock;
        Store = options.Store ?? new MemoryKeyValueStore();
        Layers = new LayerTable();
        Dispatcher = new MainThreadDispatcher(mainThreadId, (e, c) => Log.Exception(e, c));
        Objects = new ObjectSystem(this);
        Scenes = new SceneSystem(this);
        Templates = new TemplateRegistry(this);
        Assets = new DataAssetRegistry(Log, options.ContentRoot);
        Coroutines = new CoroutineRunner(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        // First of all modules: UI pointer events precede the world's, UI drawing precedes the back end.
        Ui = new UiModule(this);
        AddModule(Ui);
        // World picking (after the UI by its order), animation (before the particles by its order,
        // so effects follow the pose), particles, and the world draw list, which is built before
        // painters and back ends add to the frame.
        AddModule(new WorldPointerModule(this));
        Animation = new AnimationModule(this);
        AddModule(Animation);
        AddModule(new ParticleModule(this));
        AddModule(new WorldRenderModule(this));
        Physics2D = new PhysicsWorld2D(this);
        AddModule(Physics2D);
        // The 3D step follows the 2D one in each fixed step.
        AddModule(new PhysicsStepModule(this));

        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
        current = this;
    }

    /// <summary>The running engine.</summary>
    public static Engine Current => current is { shutDown: false } engine
        ? engine
        : throw new InvalidOperationException("No engine is running: start a host first.");

    public static Engine? CurrentOrNull => current is { shutDown: false } engine ? engine : null;

    public EngineOptions Options { get; }

    public TimeState Time { get; }

    public Logger Log { get; }

    public RandomSource Random { get; }

    public IWallClock WallClock { get; }

    public IKeyValueStore Store { get; }

    public LayerTable Layers { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public ObjectSystem Objects { get; }

    public SceneSystem Scenes { get; }

    public TemplateRegistry Templates { get; }

    /// <summary>The data assets, one shared instance per content path for the whole run.</summary>
    public DataAssetRegistry Assets { get; }

    public CoroutineRunner Coroutines { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    /// <summary>The animators, evaluated in the animation phase.</summary>
    public AnimationModule Animation { get; }

    /// <summary>Canvases, layout, pointer events and drawing of the UI.</summary>
    public UiModule Ui { get; }

    public GraphicsState Graphics { get; } = new();

    /// <summary>The 2D bodies, colliders, joints and queries, stepped in each physics step.</summary>
    public PhysicsWorld2D Physics2D { get; }

    /// <summary>The 3D colliders and ray queries.</summary>
    public PhysicsWorld3D Physics3D { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Where the frame samples input from (the window, or a test's script); none means no input.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Set while the application is in the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The game asked to close; the host ends its loop.</summary>
    public bool QuitRequested { get; internal set; }

    public bool IsQuitting { get; private set; }

    /// <summary>The script whose callback is running (owner of closures subscribed now).</summary>
    internal Script? CallbackOwner { get; set; }

    public void AddModule(IEngineModule module)
    {
        modules.Add(module);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            if (!module.Handles(phase)) continue;
            if (!modulesByPhase.TryGetValue(phase, out var list)) modulesByPhase[phase] = list = [];
            var order = module.Order;
            var index = list.FindIndex(m => m.Order > order);
            list.Insert(index < 0 ? list.Count : index, module);
        }
    }

    public T? GetModule<T>() where T : class => modules.OfType<T>().FirstOrDefault();

    public void AssertMainThread()
    {
        if (Environment.CurrentManagedThreadId != mainThreadId)
            throw new WrongThreadException("Engine objects may only be used on the game thread; post the work through the dispatcher.");
    }

    /// <summary>One frame; <paramref name="realNow"/> is the monotonic clock in seconds.</summary>
    public void RunFrame(double realNow)
    {
        AssertMainThread();
        if (shutDown) return;
        var fixedSteps = Time.BeginFrame(realNow);
        Input.Sample(InputSource?.Sample() ?? default);
        RunModules(FramePhase.Input);
        Dispatcher.Drain();
        Scenes.ProcessOperations();
        for (var i = 0; i < fixedSteps; i++)
        {
            Time.InFixedStep = true;
            try
            {
                Objects.RunFixedUpdate();
                RunModules(FramePhase.PhysicsStep);
                Coroutines.RunFixedPhase();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        Objects.RunStarts();
        Objects.RunUpdate();
        Coroutines.RunFramePhase();
        Scheduler.Run();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunModules(FramePhase.Animation);
        Objects.RunLateUpdate();
        Objects.ProcessDestroys();
        RunModules(FramePhase.Layout);
        Graphics.BeginFrame();
        RunModules(FramePhase.Render);
        Coroutines.RunEndOfFramePhase();
        Objects.ProcessDestroys();
        RunModules(FramePhase.EndOfFrame);
        CommitStore();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        AssertMainThread();
        if (IsPaused == paused) return;
        IsPaused = paused;
        Objects.SendApplicationPause(paused);
        foreach (var module in modules)
        {
            try { module.OnApplicationPause(paused); }
            catch (Exception exception) { Log.Exception(exception, $"{module.GetType().Name} on application pause"); }
        }
        if (paused) CommitStore();
    }

    /// <summary>Asks the host to close at the end of this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Closes the application: quit callbacks, then every object is destroyed, the store's last
    /// writes are committed, and pending dispatcher work is dropped.
    /// </summary>
    public void Quit()
    {
        AssertMainThread();
        if (IsQuitting) return;
        IsQuitting = true;
        Objects.SendApplicationQuit();
        Scenes.UnloadEverything();
        Objects.ProcessDestroys();
        CommitStore();
        foreach (var module in modules)
        {
            try { module.Shutdown(); }
            catch (Exception exception) { Log.Exception(exception, $"shutting down {module.GetType().Name}"); }
        }
        Dispatcher.Clear();
    }

    public void Dispose()
    {
        if (shutDown) return;
        if (Environment.CurrentManagedThreadId == mainThreadId) Quit();
        shutDown = true;
        Store.Dispose();
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
        if (ReferenceEquals(SynchronizationContext.Current, Dispatcher)) SynchronizationContext.SetSynchronizationContext(previousContext);
        if (ReferenceEquals(current, this)) current = null;
    }

    private void RunModules(FramePhase phase)
    {
        if (!modulesByPhase.TryGetValue(phase, out var list)) return;
        foreach (var module in list)
        {
            try
            {
                module.Run(phase);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{module.GetType().Name} during {phase}");
            }
        }
    }

    private void CommitStore()
    {
        try
        {
            Store.Commit();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "committing the key-value store");
        }
    }

    private void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        Log.Exception(e.Exception, "unobserved task");
    }

    private static void PinCulture(CultureInfo culture)
    {
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }
}
