using Kestrel.Content.Audio;

namespace Kestrel.Game.Tests.Audio;

/// <summary>Generates the game's sounds once for all the tests that look at them.</summary>
public sealed class GeneratedSoundFixture
{
    public GeneratedSoundFixture()
    {
        Book = SoundBook.Load();
        Sounds = SoundSynthesiser.Generate(Book);
        Catalogue = SoundCatalogue.Load();
    }

    public SoundBook Book { get; }

    public GeneratedSounds Sounds { get; }

    public SoundCatalogue Catalogue { get; }
}
