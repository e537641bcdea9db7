namespace Kestrel.Engine.Audio;

/// <summary>A voice of the silent back end: what would be sounding, and how loud.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(int id, in VoiceRequest request)
    {
        Id = id;
        Clip = request.Clip;
        SourceId = request.SourceId;
        SourceName = request.SourceName;
        Volume = request.Volume;
        Pitch = request.Pitch;
        Loop = request.Loop;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public int SourceId { get; }

    public string SourceName { get; }

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Audible: running, not paused, and louder than nothing.</summary>
    public bool Audible => !Paused && Volume > 0f;

    public override string ToString() => $"#{Id} {Clip.Name} on {SourceName} at {Volume:0.###}{(Paused ? " (paused)" : "")}";
}
