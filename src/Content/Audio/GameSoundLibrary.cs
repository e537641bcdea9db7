using Kestrel.Engine.Audio;

namespace Kestrel.Content.Audio;

/// <summary>
/// The game's generated clips and the catalogue that names them, made once per process on first
/// use: clips are immutable shared resources, so every engine run (and every test) can use the
/// same ones, and the synthesiser's seconds of work are paid once.
/// </summary>
public static class GameSoundLibrary
{
    private static readonly Lazy<(GeneratedSounds Sounds, SoundCatalogue Catalogue)> shared =
        new(() => (SoundSynthesiser.Generate(SoundBook.Load()), SoundCatalogue.Load()), LazyThreadSafetyMode.ExecutionAndPublication);

    public static GeneratedSounds Sounds => shared.Value.Sounds;

    public static SoundCatalogue Catalogue => shared.Value.Catalogue;

    /// <summary>The clip behind one catalogue field (its first clip for a list field).</summary>
    public static AudioClip ClipOf(string field) => Sounds[Catalogue.ClipsOf(field)[0]];
}
