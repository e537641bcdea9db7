namespace Kestrel.Engine.Audio;

/// <summary>
/// The back end without a sound device (tests, headless runs, machines with no audio): it
/// plays nothing but keeps the state a device would have — which clip plays on which source at
/// what volume and pitch, paused or not — and advances play heads in real time so non-looping
/// voices end when their clip would. Every request is recorded in order in <see cref="Events"/>.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> voices = [];
    private readonly List<AudioEvent> events = [];
    private readonly HashSet<AudioClip> loaded = [];
    private int nextVoice;

    /// <summary>Live voices in the order they started.</summary>
    public IReadOnlyList<SilentVoice> Voices => voices;

    public IReadOnlyList<AudioEvent> Events => events;

    public IReadOnlyCollection<AudioClip> LoadedClips => loaded;

    /// <summary>Live voices of one source, oldest first.</summary>
    public IEnumerable<SilentVoice> VoicesOf(AudioSource source) => voices.Where(v => v.SourceId == source.InstanceId);

    public void Load(AudioClip clip) => loaded.Add(clip);

    public int Play(in VoiceRequest request)
    {
        var voice = new SilentVoice(++nextVoice, request);
        voices.Add(voice);
        Record(AudioEventKind.Play, voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        var found = Find(voice);
        if (found is null) return;
        voices.Remove(found);
        Record(AudioEventKind.Stop, found);
    }

    public void SetPaused(int voice, bool paused)
    {
        var found = Find(voice);
        if (found is null || found.Paused == paused) return;
        found.Paused = paused;
        Record(paused ? AudioEventKind.Pause : AudioEventKind.Resume, found);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } found) found.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } found) found.Pitch = pitch;
    }

    public void SetLooping(int voice, bool loop)
    {
        if (Find(voice) is { } found) found.Loop = loop;
    }

    public bool IsAlive(int voice) => Find(voice) is not null;

    public void Update(float elapsed)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Paused) continue;
            var length = voice.Clip.Length;
            var position = voice.Position + elapsed * voice.Pitch;
            if (position < length)
            {
                voice.Position = position;
            }
            else if (voice.Loop && length > 0)
            {
                voice.Position = position % length;
            }
            else
            {
                voices.RemoveAt(i--);
                Record(AudioEventKind.End, voice);
            }
        }
    }

    public void Dispose()
    {
        voices.Clear();
        loaded.Clear();
    }

    private SilentVoice? Find(int voice)
    {
        foreach (var v in voices)
        {
            if (v.Id == voice) return v;
        }
        return null;
    }

    private void Record(AudioEventKind kind, SilentVoice voice) =>
        events.Add(new AudioEvent(kind, voice.Id, voice.Clip.Name, voice.SourceId, voice.SourceName, voice.Volume));
}
