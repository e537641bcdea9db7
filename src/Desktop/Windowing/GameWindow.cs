using Kestrel.Desktop.Rendering;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Rendering;
using Raylib_cs;

namespace Kestrel.Desktop.Windowing;

/// <summary>
/// The game's window: resizable, HiDPI aware, 60 frames a second with vsync, opened at about 90%
/// of the display's height in 9:16. Escape does not close it (it is the game's back key); the
/// close button does, through <see cref="CloseRequested"/>.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const int FallbackWidth = 540;
    private const int FallbackHeight = 960;
    private const float DisplayShare = 0.9f;
    private const int FramesPerSecond = 60;
    private const float BaseDpi = 96f;

    private GameWindow() { }

    /// <summary>The window, or null (with an error logged) when there is no display or no OpenGL driver.</summary>
    public static GameWindow? TryOpen(string title, Logger log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow
            | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(FallbackWidth, FallbackHeight, title);
        if (!Raylib.IsWindowReady())
        {
            log.EngineError("The game window could not be opened: no display or no OpenGL driver was found.");
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FramesPerSecond);
        Raylib.SetWindowMinSize(FallbackWidth / 3, FallbackHeight / 3);
        FitToDisplay();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        log.Info($"Window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, scale {Raylib.GetWindowScaleDPI().X:0.##}.");
        return new GameWindow();
    }

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>The 9:16 game area in framebuffer pixels.</summary>
    public Viewport GameArea => Viewport.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Framebuffer pixels per window unit (above 1 on a HiDPI display).</summary>
    public float PixelsPerUnit
    {
        get
        {
            var units = Raylib.GetScreenWidth();
            var pixels = Raylib.GetRenderWidth();
            return units > 0 && pixels > 0 ? (float)pixels / units : 1f;
        }
    }

    public ScreenSpace Space => new(GameArea, PixelsPerUnit);

    /// <summary>Tells the engine the game area's size and the display's dpi.</summary>
    public void ApplyTo(ScreenInfo screen)
    {
        var area = GameArea;
        screen.Width = area.Width;
        screen.Height = area.Height;
        screen.Dpi = BaseDpi * Raylib.GetWindowScaleDPI().X;
    }

    /// <summary>While minimised no frames are drawn: keep the window responsive without spinning.</summary>
    public void IdleWhileMinimised()
    {
        Raylib.PollInputEvents();
        Thread.Sleep(50);
    }

    public void Dispose() => Raylib.CloseWindow();

    private static void FitToDisplay()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var displayWidth = Raylib.GetMonitorWidth(monitor);
        var displayHeight = Raylib.GetMonitorHeight(monitor);
        if (displayWidth <= 0 || displayHeight <= 0) return;
        var height = (int)(displayHeight * DisplayShare);
        var width = Math.Min(displayWidth, height * Viewport.AspectWidth / Viewport.AspectHeight);
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (displayWidth - width) / 2, (int)origin.Y + (displayHeight - height) / 2);
    }
}
