using Kestrel.Engine.Core;

namespace Kestrel.Engine.Audio;

/// <summary>
/// Plays clips from a scene object.
/// Rules:
/// - A source has one clip voice and up to <see cref="MaxOneShots"/> one-shot voices; a further
///   one-shot stops the oldest running one.
/// - Play restarts the clip voice (playing twice keeps one voice) and ends a pause; PlayOneShot
///   starts a new voice that overlaps the others and never loops.
/// - Stop stops the clip voice and every running one-shot.
/// - Volume, mute and pitch apply to every running voice, pushed to the device each frame (so a
///   volume tweened every frame is what plays); a one-shot keeps its volume scale on top.
/// - Pause/UnPause hold and resume every voice; the application's pause holds them all too and
///   its resume lets only the ones the source had not paused go on.
/// - Sound runs in real time: the time scale does not slow or stop it.
/// - Disabling the source or deactivating its object stops it; enabling it with PlayOnAwake and a
///   clip plays the clip. A source on an inactive object, or with no audio module, plays nothing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const int MaxOneShots = 8;
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 3f;

    [Serialize] private AudioClip? clip;
    [Serialize] private float volume = 1f;
    [Serialize] private float pitch = 1f;
    [Serialize] private bool mute;
    [Serialize] private bool loop;
    [Serialize] private bool playOnAwake = true;

    private readonly List<SourceVoice> oneShots = [];
    private AudioSystem? system;
    private SourceVoice? clipVoice;

    /// <summary>The clip that Play plays; changing it leaves running voices alone.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together, <see cref="MinPitch"/> to <see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Silences every voice while they keep running.</summary>
    public bool Mute
    {
        get => mute;
        set => mute = value;
    }

    /// <summary>The clip voice starts again at its end (one-shots never loop).</summary>
    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>Some voice of the source is running and not paused.</summary>
    public bool IsPlaying => system is { } s && AllVoices().Any(v => !v.Paused && s.Backend.IsAlive(v.Id));

    /// <summary>Running voices, the clip voice included (paused ones count).</summary>
    public int VoiceCount => system is { } s ? AllVoices().Count(v => s.Backend.IsAlive(v.Id)) : 0;

    public void Play()
    {
        ThrowIfDestroyed();
        if (!CanPlay(nameof(Play)) || clip is null) return;
        StopVoice(clipVoice);
        clipVoice = null;
        foreach (var voice in oneShots) voice.Paused = false;
        clipVoice = StartVoice(clip, 1f, oneShot: false);
        PushAll();
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        ThrowIfDestroyed();
        if (oneShot is null)
        {
            Engine.Current.Log.Warning("PlayOneShot was given no clip.", PathForLog);
            return;
        }
        if (!CanPlay(nameof(PlayOneShot))) return;
        ForgetEnded();
        if (oneShots.Count >= MaxOneShots)
        {
            StopVoice(oneShots[0]);
            oneShots.RemoveAt(0);
        }
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots.Add(StartVoice(oneShot, scale, oneShot: true));
    }

    public void Stop()
    {
        ThrowIfDestroyed();
        StopEverything();
    }

    public void Pause()
    {
        ThrowIfDestroyed();
        foreach (var voice in AllVoices()) voice.Paused = true;
        PushAll();
    }

    public void UnPause()
    {
        ThrowIfDestroyed();
        foreach (var voice in AllVoices()) voice.Paused = false;
        PushAll();
    }

    /// <summary>Once a frame: drops voices that ended and sends volume, pitch, loop and pause to the ones that run.</summary>
    internal void Sync()
    {
        ForgetEnded();
        PushAll();
    }

    internal void StopEverything()
    {
        StopVoice(clipVoice);
        clipVoice = null;
        foreach (var voice in oneShots) StopVoice(voice);
        oneShots.Clear();
    }

    internal void PushAll()
    {
        if (clipVoice is not null) Push(clipVoice);
        foreach (var voice in oneShots) Push(voice);
    }

    protected internal override void OnAttachedToLiveObject()
    {
        system = Engine.Current.GetModule<AudioSystem>();
        system?.Register(this);
    }

    protected internal override void OnDetachedFromLiveObject()
    {
        StopEverything();
        system?.Unregister(this);
        system = null;
    }

    protected internal override void OnActivityChanged(bool active)
    {
        if (!active) StopEverything();
        else if (playOnAwake && clip is not null) Play();
    }

    private string PathForLog => OwnerUnchecked?.Name ?? "";

    private bool CanPlay(string operation)
    {
        if (system is null) return false;
        if (IsActiveAndEnabled) return true;
        Engine.Current.Log.Warning($"{operation} on a disabled audio source does nothing.", PathForLog);
        return false;
    }

    private SourceVoice StartVoice(AudioClip played, float scale, bool oneShot)
    {
        var backend = system!.Backend;
        backend.Load(played);
        var loops = !oneShot && loop;
        var startVolume = VolumeFor(scale);
        var id = backend.Play(new VoiceRequest(played, startVolume, pitch, loops, InstanceId, PathForLog));
        var voice = new SourceVoice(id, played, scale, oneShot)
        {
            SentVolume = startVolume,
            SentPitch = pitch,
            SentLoop = loops,
        };
        Push(voice);
        return voice;
    }

    private void Push(SourceVoice voice)
    {
        var backend = system!.Backend;
        var paused = voice.Paused || system.IsApplicationPaused;
        if (paused != voice.SentPaused)
        {
            backend.SetPaused(voice.Id, paused);
            voice.SentPaused = paused;
        }
        var targetVolume = VolumeFor(voice.VolumeScale);
        if (targetVolume != voice.SentVolume)
        {
            backend.SetVolume(voice.Id, targetVolume);
            voice.SentVolume = targetVolume;
        }
        if (pitch != voice.SentPitch)
        {
            backend.SetPitch(voice.Id, pitch);
            voice.SentPitch = pitch;
        }
        var loops = !voice.OneShot && loop;
        if (loops != voice.SentLoop)
        {
            backend.SetLooping(voice.Id, loops);
            voice.SentLoop = loops;
        }
    }

    private float VolumeFor(float scale) => mute ? 0f : Math.Min(1f, volume * scale);

    private void StopVoice(SourceVoice? voice)
    {
        if (voice is not null && system is { } s) s.Backend.Stop(voice.Id);
    }

    private void ForgetEnded()
    {
        if (system is not { } s) return;
        if (clipVoice is not null && !s.Backend.IsAlive(clipVoice.Id)) clipVoice = null;
        oneShots.RemoveAll(v => !s.Backend.IsAlive(v.Id));
    }

    private IEnumerable<SourceVoice> AllVoices()
    {
        if (clipVoice is not null) yield return clipVoice;
        foreach (var voice in oneShots) yield return voice;
    }
}
