using Kestrel.Engine.Diagnostics;
using Raylib_cs;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// Saves the next drawn frame as a PNG: read from the back buffer after the frame's drawing is
/// flushed and before it is shown (after the swap its contents are undefined).
/// </summary>
public sealed class ScreenshotCapture
{
    private string? pendingPath;

    /// <summary>Null until a requested capture has been attempted; then whether the file was written.</summary>
    public bool? Succeeded { get; private set; }

    public void Request(string path)
    {
        pendingPath = Path.GetFullPath(path);
        Succeeded = null;
    }

    /// <summary>Called by the renderer with the finished frame still in the back buffer.</summary>
    public void TakeIfRequested(Logger log)
    {
        if (pendingPath is not { } path) return;
        pendingPath = null;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                Succeeded = Raylib.ExportImage(image, path);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.EngineError($"Could not save the screenshot {path}: {exception.Message}");
            Succeeded = false;
            return;
        }
        if (Succeeded == true) log.Info($"Screenshot saved: {path}");
        else log.EngineError($"Could not save the screenshot {path}.");
    }
}
