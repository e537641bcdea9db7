/*
 * Holds the finished clips by name for lookup; the indexer throws on an unknown name, so code that
 * only wants to check one calls Contains first.
 */
using Kestrel.Engine.Audio;

namespace Kestrel.Content.Audio;

/// <summary>The clips the synthesiser made, by recipe name.</summary>
public sealed class GeneratedSounds(IReadOnlyDictionary<string, AudioClip> clips)
{
    public IReadOnlyDictionary<string, AudioClip> Clips { get; } = clips;

    public AudioClip this[string name] => Clips.TryGetValue(name, out var clip)
        ? clip
        : throw new KeyNotFoundException($"No generated sound is called '{name}'.");

    public bool Contains(string name) => Clips.ContainsKey(name);
}
