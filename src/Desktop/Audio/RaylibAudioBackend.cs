using System.Runtime.InteropServices;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Diagnostics;
using Raylib_cs;

namespace Kestrel.Desktop.Audio;

/// <summary>
/// Plays voices through Raylib.
/// Rules:
/// - A one-shot voice is an alias of the clip's sound, so voices of one clip overlap instead of
///   restarting each other; the clip's sound is uploaded once, on first use.
/// - A looping voice, or any voice of a streamed clip, is a music stream fed from the clip's
///   samples (held as WAV in native memory while the back end lives) and updated every frame,
///   so loops are gapless.
/// - A voice ends when it is stopped or a non-looping one plays out; its alias or stream is freed then.
/// - Without a ready sound device the silent back end stands in (<see cref="For"/>).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private static readonly byte[] WavFileType = ".wav\0"u8.ToArray();

    private readonly Logger log;
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (IntPtr Data, int Size)> streamData = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> ended = [];
    private int nextVoice;

    private RaylibAudioBackend(Logger log) => this.log = log;

    /// <summary>The Raylib back end on a ready device; the silent one (same state, no sound) otherwise.</summary>
    public static IAudioBackend For(AudioDevice device, Logger log) =>
        device.IsReady ? new RaylibAudioBackend(log) : new SilentAudioBackend();

    public void Load(AudioClip clip)
    {
        if (clip.Streamed || sounds.ContainsKey(clip)) return;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The sound copies the samples into the device's format, so the pin ends here.
            sounds[clip] = Raylib.LoadSoundFromWave(wave);
        }
    }

    public int Play(in VoiceRequest request)
    {
        var voice = request.Loop || request.Clip.Streamed ? StartStream(request) : StartSound(request);
        voices[++nextVoice] = voice;
        return nextVoice;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var found)) return;
        Release(found);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var found) || found.Paused == paused) return;
        found.Paused = paused;
        if (found.IsStream)
        {
            if (paused) Raylib.PauseMusicStream(found.Music);
            else Raylib.ResumeMusicStream(found.Music);
        }
        else
        {
            if (paused) Raylib.PauseSound(found.Alias);
            else Raylib.ResumeSound(found.Alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var found)) return;
        if (found.IsStream) Raylib.SetMusicVolume(found.Music, volume);
        else Raylib.SetSoundVolume(found.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var found)) return;
        if (found.IsStream) Raylib.SetMusicPitch(found.Music, pitch);
        else Raylib.SetSoundPitch(found.Alias, pitch);
    }

    public void SetLooping(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var found)) return;
        found.Loop = loop;
        found.Music.Looping = loop;
    }

    public bool IsAlive(int voice) => voices.ContainsKey(voice);

    public void Update(float elapsed)
    {
        foreach (var (id, voice) in voices)
        {
            if (voice.Paused) continue;
            if (voice.IsStream)
            {
                Raylib.UpdateMusicStream(voice.Music);
                if (!Raylib.IsMusicStreamPlaying(voice.Music)) ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(voice.Alias))
            {
                // A one-shot whose loop was switched on after it started goes round again.
                if (voice.Loop) Raylib.PlaySound(voice.Alias);
                else ended.Add(id);
            }
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var (data, _) in streamData.Values) Marshal.FreeHGlobal(data);
        streamData.Clear();
    }

    private Voice StartSound(in VoiceRequest request)
    {
        Load(request.Clip);
        var alias = Raylib.LoadSoundAlias(sounds[request.Clip]);
        Raylib.SetSoundVolume(alias, request.Volume);
        Raylib.SetSoundPitch(alias, request.Pitch);
        Raylib.PlaySound(alias);
        return new Voice { Alias = alias, Loop = false };
    }

    private Voice StartStream(in VoiceRequest request)
    {
        var (data, size) = StreamDataFor(request.Clip);
        Music music;
        fixed (byte* fileType = WavFileType)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)data, size);
        }
        if (!Raylib.IsMusicValid(music)) log.EngineError($"The sound device could not stream '{request.Clip.Name}'.");
        music.Looping = request.Loop;
        Raylib.SetMusicVolume(music, request.Volume);
        Raylib.SetMusicPitch(music, request.Pitch);
        Raylib.PlayMusicStream(music);
        return new Voice { IsStream = true, Music = music, Loop = request.Loop };
    }

    /// <summary>The clip as a WAV file in native memory: the decoder reads from it for as long as the stream plays.</summary>
    private (IntPtr Data, int Size) StreamDataFor(AudioClip clip)
    {
        if (streamData.TryGetValue(clip, out var existing)) return existing;
        var wav = WavEncoder.Encode(clip);
        var data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        streamData[clip] = (data, wav.Length);
        return (data, wav.Length);
    }

    private static void Release(Voice voice)
    {
        if (voice.IsStream)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    private sealed class Voice
    {
        public bool IsStream { get; init; }

        public Sound Alias { get; init; }

        public Music Music;

        public bool Loop { get; set; }

        public bool Paused { get; set; }
    }
}
