namespace Kestrel.Engine.Audio;

/// <summary>One thing the silent back end was asked to do, as recorded in order.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string Clip, int SourceId, string SourceName, float Volume);
