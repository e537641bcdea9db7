using Kestrel.Content;
using Kestrel.Content.Fonts;
using Kestrel.Content.Scenes;
using Kestrel.Content.Tower.Levels;
using Kestrel.Desktop.Audio;
using Kestrel.Desktop.Rendering;
using Kestrel.Desktop.Rendering.World;
using Kestrel.Desktop.Windowing;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;
using Kestrel.Platform;
using Kestrel.Platform.Network;

namespace Kestrel.Desktop;

/// <summary>
/// The game on the desktop: the engine with the stopwatch clock, the system calendar, the store
/// and log file in the player's data folder, the desktop stand-ins of the phone's services, a
/// Raylib window and renderer. It starts at the loading screen (build index 0), which loads the
/// master scene; --scene and --gallery start elsewhere. Each loop iteration
/// is one engine frame; while the window is minimised the game is paused and no frames run.
/// Closing the window (or the game asking to quit) runs the engine's quit sequence, then the
/// window closes.
/// </summary>
public sealed class DesktopHost
{
    private readonly LaunchOptions launch;

    public DesktopHost(LaunchOptions launch) => this.launch = launch;

    /// <summary>Runs the game; the process exit code (non-zero when the window cannot open or a requested screenshot failed).</summary>
    public int Run()
    {
        var dataFolder = DataFolder.FromEnvironment();
        dataFolder.Ensure();
        using var fileLog = DataFolderLog.TryOpen(dataFolder);
        var console = new ConsoleLogSink();
        ILogSink[] outputs = fileLog is null ? [console] : [fileLog, console];
        var options = new EngineOptions
        {
            WallClock = new SystemWallClock(),
            Store = SqliteKeyValueStore.Open(dataFolder, fileLog),
            DataFolder = dataFolder.Root,
            LogOutputs = outputs,
        };
        using var host = new EngineHost(options, new StopwatchFrameClock());
        var engine = host.Engine;
        engine.Log.Info($"Data folder: {dataFolder.Root}");
        using var platform = DesktopPlatform.Create(engine);
        PlatformServices.Install(platform);
        if (launch.Offline) Reachability.Override(NetworkReachability.NotReachable);

        using var window = GameWindow.TryOpen(options.ProductName, engine.Log);
        if (window is null) return 1;
        using var audio = AudioDevice.Open(engine.Log);
        engine.AddModule(new AudioSystem(engine, RaylibAudioBackend.For(audio, engine.Log)));
        engine.InputSource = new WindowInput(window);
        GameContent.Install(engine);
        var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, GameFont.FilePath), GameFont.CodePoints(), engine.Log);
        var world = new RaylibWorldRenderer(engine, fonts);
        engine.AddModule(world);
        var renderer = new RaylibRenderer(engine, window, fonts, world);
        engine.AddModule(renderer);

        if (launch.Gallery) engine.Scenes.LoadAddressedAsync(GalleryScene.Name);
        else if (launch.Scene is { } scene) LoadNamed(engine, scene);
        else engine.Scenes.LoadSceneAsync(BuildList.First);
        RunLoop(host, window, renderer);
        engine.Quit();
        return launch.ScreenshotPath is null || renderer.Screenshot.Succeeded == true ? 0 : 1;
    }

    /// <summary>A campaign level inside the running game, an addressed scene (the world showcase) on its own, or a build-list scene by name.</summary>
    private static void LoadNamed(Engine.Engine engine, string name)
    {
        if (TowerLevelLaunch.NumberOf(name, TowerLevels.Count(engine.Assets)) is { } level) TowerLevelLaunch.Start(engine, level);
        else if (engine.Scenes.Registry.HasAddress(name)) engine.Scenes.LoadAddressedAsync(name);
        else engine.Scenes.LoadSceneAsync(name);
    }

    private void RunLoop(EngineHost host, GameWindow window, RaylibRenderer renderer)
    {
        var engine = host.Engine;
        var frames = 0;
        while (host.IsRunning && !window.CloseRequested)
        {
            engine.SetPaused(window.IsMinimised);
            if (engine.IsPaused)
            {
                window.IdleWhileMinimised();
                continue;
            }
            window.ApplyTo(engine.Graphics.Screen);
            if (frames + 1 == launch.Frames && launch.ScreenshotPath is { } path) renderer.Screenshot.Request(path);
            host.Step();
            frames++;
            if (frames == launch.Frames) break;
        }
    }
}
