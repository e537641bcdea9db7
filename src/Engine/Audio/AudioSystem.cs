using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Audio;

/// <summary>
/// The engine module that connects audio sources to the sound back end. At the end of every
/// frame it lets the back end advance by the real (unscaled) frame time — nothing while the
/// application is paused — and then syncs every source's voices. The application's pause holds
/// every voice; its resume lets them go on. At shutdown every voice stops and the back end closes.
/// </summary>
public sealed class AudioSystem : IEngineModule
{
    private readonly Engine engine;
    private readonly List<AudioSource> sources = [];

    public AudioSystem(Engine engine, IAudioBackend backend)
    {
        this.engine = engine;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Sources on live objects, in the order they came to life.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    public bool Handles(FramePhase phase) => phase == FramePhase.EndOfFrame;

    public void Run(FramePhase phase)
    {
        Backend.Update(IsApplicationPaused ? 0f : engine.Time.UnscaledDeltaTime);
        foreach (var source in sources) source.Sync();
    }

    public void OnApplicationPause(bool paused)
    {
        IsApplicationPaused = paused;
        foreach (var source in sources) source.PushAll();
    }

    public void Shutdown()
    {
        foreach (var source in sources) source.StopEverything();
        sources.Clear();
        Backend.Dispose();
    }

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source) => sources.Remove(source);
}
