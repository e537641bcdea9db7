/*
 * Checks that the sound catalogue agrees with the lists the game works from and with the clips
 * that are generated. Two hand-kept lists hold the expected names in order, and the catalogue is
 * compared with them, so a change to either side has to be made on both. A game sound leads
 * through the catalogue to one or more clip names, which must exist among the fixture's generated
 * sounds. The last tests use small inputs of their own to pin down the reference syntax and the
 * reporting of misfits.
 */
using Kestrel.Content.Audio;

namespace Kestrel.Game.Tests.Audio;

public sealed class SoundCatalogueTests(GeneratedSoundFixture generated) : IClassFixture<GeneratedSoundFixture>
{
    // The game's sound list, in declaration order (values 0 to 95).
    private static readonly string[] GameSounds =
    [
        "BGM", "Footstep", "Spin", "Lobby", "ClockTick", "RewardClick", "IGM", "IGM_HALLOWEEN",
        "EmptyAttack", "AxeAttack", "DaggerAttack", "HammerAttack", "SwordAttack", "BossAttack",
        "AxeGet", "DaggerGet", "HammerGet", "SwordGet", "Die", "BossDie", "BigBossDie", "ChangeSize", "Grab", "GrabRelease",
        "GirlTwerk", "GirlWin", "GirlLose", "GirlWinLoop", "BrothelLoop",
        "OpenChest", "BreakPumpkin", "Coin", "ShopPurchase", "TrapBear", "TrapSaw", "PowerUp",
        "BlueDie", "BlueAttack", "GreenDie", "GreenAttack", "PurpleDie", "PurpleAttack", "OrangeDie", "OrangeAttack",
        "Monster07RedAttack", "Monster07GreenAttack", "Monster07PinkAttack", "Monster08Attack",
        "Monster07RedDie", "Monster07GreenDie", "Monster07PinkDie", "Monster08Die",
        "Key", "GateOpen", "TowerBreak",
        "Handgun", "Minigun", "Rifle", "Shotgun", "Reload_Handgun", "Reload_Minigun", "Reload_Rifle", "Reload_Shotgun",
        "Diamond", "BatSound", "Gacha_Spin", "Gacha_Awesome", "GachaButton",
        "Alphabet_A", "Alphabet_B", "Alphabet_C", "Alphabet_E", "Alphabet_F", "Alphabet_H", "Alphabet_M", "Alphabet_N", "Alphabet_O", "Alphabet_P", "Alphabet_X",
        "Die_A", "Die_B", "Die_C", "Die_E", "Die_F", "Die_H", "Die_M", "Die_N", "Die_O", "Die_P", "Die_X",
        "Banana_Atk", "Banana_Die", "Monster09_Atk", "Monster09_Die", "IGM_SCREW", "HELP",
    ];

    // The sound catalogue's clip fields, in declaration order; "[]" marks a list.
    private static readonly string[] Fields =
    [
        "AudioClickBtn", "AudioFootStep", "AudioRevive", "AudioReward", "AudioSpinWheel", "AudioStartCrewmate", "AudioStartImpostor",
        "AudioWin", "AudioLose", "AudioPuddleFall", "AudioClockTick", "AudioRewardClick", "AudioClockTickFast", "AudioClockTickFaster",
        "AudioTimeOver", "AudioMoreTime", "AudiosLobby[]", "AudiosIgmScrew[]", "AudioBgs[]", "AudioWinMid", "ImpactWeigh", "ImpactWood",
        "ImpactChain", "WoodFall", "ChainFall", "KeyIn", "ScrewOut", "ScrewIn", "CoinBlast", "PigBreak", "Help",
        "stickManHit[]", "stickmanAxe[]", "stickDagger[]", "stickmanHammer[]", "stickManSword[]", "stickManDie[]",
        "BossAttack", "BossDie", "BigBossDie", "GirlTwerk[]", "GirlWin[]", "GirlLose", "GirlWinLoop", "Grab", "GrabRelease",
        "OpenChest", "BreakPumpkin", "BatSound", "Coin", "ChangeSize", "Key", "OpenGate", "ShopPurchase", "TowerBreak", "BrothelLoop",
        "Handgun", "Minigun", "Rifle", "Shotgun", "Reload_Handgun", "Reload_Minigun", "Reload_Rifle", "Reload_Shotgun",
        "GetAxe", "GetDagger", "GetHammer", "GetSword", "TrapBear", "TrapSaw", "PowerUp", "Diamond",
        "BlueDie", "BlueAttack", "GreenDie", "GreenAttack", "PurpleDie", "PurpleAttack", "OrangeDie", "OrangeAttack",
        "Monster07RedAttack", "Monster07GreenAttack", "Monster07PinkAttack", "Monster08Attack",
        "Monster07RedDie", "Monster07GreenDie", "Monster07PinkDie", "Monster08Die",
        "AlphabetSounds[]", "AlphabetSoundsDie[]", "gacha_spin", "gacha_awesome", "gacha_btn", "Banana_Die", "Banana_Atk_Dmg",
        "Monster09_Atk", "Monster09_Die", "AudioOverTime", "AudioMineExplode", "PushFall", "Push", "SawHit", "KnifePickedUp",
        "KnifeAttack", "SpikeDown", "SpikeUp", "GlassBreak", "GlassLanding", "Jump", "AudioTugging", "AudioTugWin", "AudioTapTug",
        "AudioSlap", "AudioPowerClick", "AudioMarbleThrow", "AudioMarbleLanding", "AudioPlayerFalls[]", "AudioPlayerDie[]",
        "ListAudioCollects[]", "BreakableObjectSounds[]", "HitBedSound",
    ];

    [Fact]
    public void Every_game_sound_is_covered_in_order_by_a_generated_clip()
    {
        // Guards the expected list itself, so that a name dropped here and in the catalogue
        // together is still noticed.
        Assert.Equal(96, GameSounds.Length);
        // Sequence equality also checks the order, which matters because the names stand for
        // consecutive enum values.
        Assert.Equal(GameSounds, generated.Catalogue.GameSoundNames);
        foreach (var sound in GameSounds)
        {
            var clips = generated.Catalogue.ClipsOfGameSound(sound);
            Assert.NotEmpty(clips);
            // The catalogue holds clip names only as text, so a misspelt one would otherwise show
            // up no earlier than when the sound is played.
            Assert.All(clips, c => Assert.True(generated.Sounds.Contains(c), $"{sound} plays '{c}', which is not generated"));
        }
    }

    [Fact]
    public void Every_catalogue_field_is_there_in_order_with_lists_where_lists_are_expected()
    {
        Assert.Equal(121, Fields.Length);
        // The list mark is stripped before comparing: "GirlWin[]" is looked up as "GirlWin". The
        // mark itself is compared in the loop below.
        Assert.Equal(Fields.Select(f => f.TrimEnd('[', ']')), generated.Catalogue.FieldNames);
        // Equality works both ways: a marked field must be a list, and an unmarked one must not
        // be.
        foreach (var field in Fields)
            Assert.Equal(field.EndsWith("[]", StringComparison.Ordinal), generated.Catalogue.IsList(field.TrimEnd('[', ']')));
        Assert.Empty(generated.Catalogue.Problems(generated.Sounds));
    }

    /// <summary>
    /// Field, least and most clips. The two alphabet lists need exactly 11, one for each Alphabet_
    /// and each Die_ sound in the list above; 99 stands for no real upper limit.
    /// </summary>
    public static TheoryData<string, int, int> ListSizes => new()
    {
        { "AlphabetSounds", 11, 11 },
        { "AlphabetSoundsDie", 11, 11 },
        { "AudiosLobby", 3, 99 },
        { "AudiosIgmScrew", 3, 99 },
        { "ListAudioCollects", 4, 99 },
        { "GirlWin", 2, 99 },
    };

    [Theory]
    [MemberData(nameof(ListSizes))]
    public void Lists_are_as_long_as_the_game_picks_from_them(string field, int least, int most)
    {
        Assert.InRange(generated.Catalogue.ClipsOf(field).Count, least, most);
    }

    [Fact]
    public void Music_members_play_music_and_effects_play_effects()
    {
        string[] music = ["BGM", "Lobby", "IGM", "IGM_HALLOWEEN", "GirlWinLoop", "BrothelLoop", "IGM_SCREW"];
        foreach (var sound in GameSounds)
        {
            // Single throws unless all clips of a sound agree, so one sound cannot mix streamed
            // music with effects.
            var streamed = generated.Catalogue.ClipsOfGameSound(sound).Select(c => generated.Sounds[c].Streamed).Distinct().Single();
            // Tests both directions: a listed sound must be streamed, and one that is not listed
            // must not be.
            Assert.True(streamed == music.Contains(sound), $"{sound} {(streamed ? "is" : "is not")} music");
        }
        Assert.Equal(["music_tower"], generated.Catalogue.ClipsOfGameSound("IGM"));
        Assert.Equal("music_menu", generated.Catalogue.ClipsOfGameSound("BGM").Single());
        Assert.Equal("footsteps_loop", generated.Catalogue.ClipsOfGameSound("Footstep").Single());
    }

    /// <summary>
    /// Picks are made from a, b, c, d. Negative indexes count from the end and ranges include both
    /// ends, so "1..-2" runs from index 1 to index 2 and gives b and c. An index past the end or a
    /// reversed range gives an empty pick instead of an exception.
    /// </summary>
    public static TheoryData<string, string[]> Picks => new()
    {
        { "Field", ["a", "b", "c", "d"] },
        { "Field[0]", ["a"] },
        { "Field[-1]", ["d"] },
        { "Field[1..-2]", ["b", "c"] },
        { "Field[3..3]", ["d"] },
        { "Field[4]", [] },
        { "Field[2..1]", [] },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void References_pick_elements_from_either_end(string text, string[] expected)
    {
        Assert.Equal(expected, SoundReference.Parse(text).Pick(["a", "b", "c", "d"]));
    }

    [Fact]
    public void A_catalogue_that_does_not_fit_is_reported()
    {
        // Each entry breaks one rule: a clip that is not generated, a field with an empty list, a
        // game sound pointing to a missing field, and index 3 of a field that holds a single clip.
        var catalogue = SoundCatalogue.Parse("""
            { "soundData": { "Coin": "no_such_sound", "Empty": [] },
              "gameSounds": { "Coin": "Coin", "Ghost": "Missing", "Far": "Coin[3]" } }
            """);

        // Misfits between well-formed entries are collected, so one call reports all four; nothing
        // is thrown for them.
        var problems = catalogue.Problems(generated.Sounds);

        Assert.Contains(problems, p => p.Contains("no_such_sound"));
        Assert.Contains(problems, p => p.Contains("'Empty' has no clips"));
        Assert.Contains(problems, p => p.Contains("unknown field 'Missing'"));
        Assert.Contains(problems, p => p.Contains("picks outside 'Coin'"));
        // Malformed input is treated differently from a misfit: a catalogue without sound data and
        // a reference with a non-numeric index are both refused while parsing.
        Assert.Throws<InvalidDataException>(() => SoundCatalogue.Parse("""{ "gameSounds": {} }"""));
        Assert.Throws<InvalidDataException>(() => SoundReference.Parse("Coin[one]"));
    }
}
