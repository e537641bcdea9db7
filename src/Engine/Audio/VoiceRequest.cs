namespace Kestrel.Engine.Audio;

/// <summary>
/// What a back end needs to start one voice: the clip, its volume (source volume, mute and
/// one-shot scale already applied), pitch, whether it loops, and which source asked (for tests
/// and logs).
/// </summary>
public readonly record struct VoiceRequest(AudioClip Clip, float Volume, float Pitch, bool Loop, int SourceId, string SourceName);
