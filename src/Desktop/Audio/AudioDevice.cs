using Kestrel.Engine.Diagnostics;
using Raylib_cs;

namespace Kestrel.Desktop.Audio;

/// <summary>
/// The sound device, opened at boot. A machine without one (a server, a CI box, a broken driver)
/// runs the game silent: that is reported once, never treated as a failure.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool isReady) => IsReady = isReady;

    public bool IsReady { get; private set; }

    public static AudioDevice Open(Logger log)
    {
        try
        {
            Raylib.InitAudioDevice();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            log.EngineWarning($"No audio device ({exception.Message}); the game runs silent.");
            return new AudioDevice(false);
        }
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.EngineWarning("No audio device; the game runs silent.");
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
