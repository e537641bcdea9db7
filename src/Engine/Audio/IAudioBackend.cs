namespace Kestrel.Engine.Audio;

/// <summary>
/// The sound device behind the audio system. Voices are numbered by the back end; a voice
/// lives until it is stopped or a non-looping voice reaches the end of its clip. All calls come
/// from the game thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Makes the clip ready to play (uploading it where the device holds sounds); repeated calls do nothing.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a voice at once and returns its number.</summary>
    int Play(in VoiceRequest request);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLooping(int voice, bool loop);

    /// <summary>False once the voice was stopped or ran to its end (a paused voice is still alive).</summary>
    bool IsAlive(int voice);

    /// <summary>Once a frame: refills streams and retires voices that ended. <paramref name="elapsed"/> is real seconds.</summary>
    void Update(float elapsed);
}
