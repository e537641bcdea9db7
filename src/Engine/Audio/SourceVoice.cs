namespace Kestrel.Engine.Audio;

/// <summary>One voice of a source (its clip voice or a one-shot) and what the back end was last told about it.</summary>
internal sealed class SourceVoice(int id, AudioClip clip, float volumeScale, bool oneShot)
{
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public float VolumeScale { get; } = volumeScale;

    public bool OneShot { get; } = oneShot;

    /// <summary>Paused by the source (the application's pause is kept apart).</summary>
    public bool Paused { get; set; }

    public float SentVolume { get; set; } = float.NaN;

    public float SentPitch { get; set; } = float.NaN;

    public bool SentLoop { get; set; }

    public bool SentPaused { get; set; }
}
