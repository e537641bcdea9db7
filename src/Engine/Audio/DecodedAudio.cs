namespace Kestrel.Engine.Audio;

/// <summary>Samples read from a sound file, before they become a clip.</summary>
internal readonly record struct DecodedAudio(float[] Samples, int Channels, int SampleRate);
