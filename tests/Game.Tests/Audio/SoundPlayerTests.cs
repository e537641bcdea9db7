/*
 * Drives the sound player on a headless host and judges it by the voices and events the host's
 * audio records. Start builds the player under stored switches and hands back the host, which each
 * test must dispose. Requests take effect over frames, so tests advance the host before they look.
 * Two views are used throughout: Playing names the clips on a source even when they are muted,
 * while Heard asks whether any of them is audible. The final test covers vibration, which follows
 * a stored switch of its own.
 */
namespace Kestrel.Game.Tests.Audio;

using Kestrel.Content.Audio;
using Kestrel.Content.Templates;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Platform.Haptics;
using GameSound = Kestrel.Game.Core.Audio.SoundManager.GameSound;

public sealed class SoundPlayerTests
{
    /// <summary>The sound player made from its template, started under the given stored switches.</summary>
    private static (HeadlessHost Host, SoundManager Sound) Start(bool soundOn = true, bool musicOn = true)
    {
        // The order matters: the host supplies the engine and store, the template must be
        // registered before Instance is asked for the player, and the switches must be stored
        // before the player starts and reads them.
        var host = new HeadlessHost();
        GameTemplates.Register(host.Engine.Templates);
        PlayerDataManager.SetSoundSetting(soundOn);
        PlayerDataManager.SetMusicSetting(musicOn);
        var sound = SoundManager.Instance!;
        // Runs one frame so that the player has started before a test makes its first request.
        host.Frame();
        return (host, sound);
    }

    /// <summary>
    /// A muted source still has voices, so this can be false while Playing lists a clip.
    /// </summary>
    private static bool Heard(HeadlessHost host, AudioSource source) => host.Audio.VoicesOf(source).Any(v => v.Audible);

    private static string[] Playing(HeadlessHost host, AudioSource source) => host.Audio.VoicesOf(source).Select(v => v.Clip.Name).ToArray();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_sound_switch_silences_effects_but_never_the_button_click(bool soundOn, bool switchAfterStart)
    {
        // In the row (false, true) the player starts with sound on and is switched off while
        // running; the row (true, false) never touches the switch after the start.
        var (host, sound) = Start(soundOn: switchAfterStart || soundOn);
        using var _ = host;
        if (switchAfterStart)
        {
            sound.SettingFxSound(soundOn);
            host.Frame();
        }

        sound.PlaySoundButton();
        sound.PlaySoundReward();
        host.Frame();

        // The click plays on a source of its own, which the effects switch leaves alone; the
        // reward uses the ordinary effects source and follows it.
        Assert.True(Heard(host, sound.coffinSource));
        Assert.Equal(soundOn, Heard(host, sound.fxSound));
        Assert.Equal(!soundOn, sound.fxSoundFootStep.Mute);
    }

    /// <summary>
    /// The fade-in takes one second, so 0.3 switches the music on in the middle of it and 1.5 after
    /// it has ended.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void Music_started_while_switched_off_plays_silently_and_switching_it_on_holds_even_during_the_fade_in(float switchOnAfter)
    {
        var (host, sound) = Start(musicOn: false);
        using var _ = host;
        sound.PlayFxSound(GameSound.BGM);
        host.Seconds(0.1f);
        // The clip is already running though nothing is heard, so switching on reveals the music
        // instead of starting it.
        Assert.Equal(["music_menu"], Playing(host, sound.bgMusic));
        Assert.False(Heard(host, sound.bgMusic));

        // Takes off the 0.1 seconds already run, so the switch happens at the given time after the
        // music started.
        host.Seconds(switchOnAfter - 0.1f);
        sound.SettingMusic(true);
        host.Seconds(1.5f);

        Assert.Equal(1f, sound.bgMusic.Volume);
        Assert.True(Heard(host, sound.bgMusic));
    }

    [Fact]
    public void Music_fades_in_over_a_second_and_a_fade_out_stops_it_unless_new_music_starts_first()
    {
        var (host, sound) = Start();
        using var _ = host;
        sound.PlayFxSound(GameSound.BGM);
        host.Seconds(0.5f);
        // The band is wide on purpose: the test requires the volume to be on its way, not a
        // particular curve.
        Assert.InRange(sound.bgMusic.Volume, 0.2f, 0.95f);
        host.Seconds(0.6f);
        Assert.Equal(1f, sound.bgMusic.Volume);

        sound.StopSound(GameSound.BGM);
        host.Seconds(1.2f);
        Assert.Empty(Playing(host, sound.bgMusic));

        sound.PlayFxSound(GameSound.BGM);
        host.Seconds(1.2f);
        sound.StopSound(GameSound.BGM);
        host.Seconds(0.5f);
        // New music starts half a second into the fade-out of the old. If that fade-out lived on,
        // it would stop the new track or leave it quiet, so the wait below runs well past its end.
        sound.PlayFxSound(GameSound.IGM);
        host.Seconds(2f);
        Assert.Equal(["music_tower"], Playing(host, sound.bgMusic));
        Assert.Equal(1f, sound.bgMusic.Volume);
    }

    [Fact]
    public void Every_game_sound_plays_a_clip_its_catalogue_entry_names()
    {
        var (host, sound) = Start();
        using var _ = host;
        var catalogue = GameSoundLibrary.Catalogue;
        var wrong = new List<string>();
        foreach (var member in Enum.GetValues<GameSound>())
        {
            sound.PlayFxSound(member);
            host.Frame();
            // A member may play on any of three sources, so all are gathered; exactly one voice is
            // accepted, and its clip must be one the catalogue allows.
            var played = Playing(host, sound.fxSound).Concat(Playing(host, sound.bgMusic)).Concat(Playing(host, sound.fxSoundFootStep)).ToArray();
            var allowed = catalogue.ClipsOfGameSound(member.ToString());
            if (played.Length != 1 || !allowed.Contains(played[0])) wrong.Add($"{member}: played [{string.Join(", ", played)}], catalogue names [{string.Join(", ", allowed)}]");
            // All three sources are silenced so that the next member is not judged by a clip left
            // over from this one.
            sound.fxSound.Stop();
            sound.bgMusic.Stop();
            sound.StopFootStep();
            host.Frame();
        }
        // Failures are gathered and compared at the end, so one run shows every wrong member.
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_girl_win_cheer_never_repeats_twice_in_a_row()
    {
        var (host, sound) = Start();
        using var _ = host;
        var cheers = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            sound.PlayFxSound(GameSound.GirlWin);
            host.Frame();
            cheers.Add(Playing(host, sound.fxSound).Single());
            sound.fxSound.Stop();
        }
        // Zipping the list with itself shifted by one pairs each cheer with the next: 30 plays
        // give 29 pairs.
        Assert.All(cheers.Zip(cheers.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void The_footstep_loop_starts_once_however_often_it_is_asked_and_again_after_a_stop()
    {
        var (host, sound) = Start();
        using var _ = host;
        sound.PlayFootStep();
        sound.PlayFxSound(GameSound.Footstep);
        host.Frame();
        // Play events are counted instead of voices, because a loop that was restarted would still
        // show just one voice.
        var starts = host.Audio.Events.Count(e => e.Kind == AudioEventKind.Play && e.SourceId == sound.fxSoundFootStep.InstanceId);
        Assert.Equal(1, starts);

        sound.StopSound(GameSound.Footstep);
        host.Frame();
        Assert.Empty(Playing(host, sound.fxSoundFootStep));
        sound.PlayFootStep();
        host.Frame();
        Assert.Equal(["footsteps_loop"], Playing(host, sound.fxSoundFootStep));
    }

    /// <summary>
    /// A null type means the request is ignored without an exception. The value 96 is one past the
    /// last game sound, whose values run from 0 to 95.
    /// </summary>
    public static TheoryData<Action<SoundManager>, Type?> Refusals => new()
    {
        { s => s.PlayFxSound(GameMode.NORMAL), typeof(NotSupportedException) },
        { s => s.StopSound(GameMode.SCREW), typeof(NotSupportedException) },
        { s => s.StopSound(GameSound.HELP), typeof(ArgumentOutOfRangeException) },
        { s => s.PlayFxSound((GameSound)96), typeof(NotSupportedException) },
        { s => s.PlayFxSound(TypeSoundIngame.NONE), null },
        { s => s.PlayFxSound(LevelResult.NotDecided), null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Sounds_it_does_not_know_are_refused_at_the_caller_and_nothing_plays(Action<SoundManager> request, Type? refusal)
    {
        var (host, sound) = Start();
        using var _ = host;
        // The exception is caught here so that the test can go on to check that the refused
        // request left no voice behind.
        var exception = Record.Exception(() => request(sound));
        host.Frame();

        Assert.Equal(refusal, exception?.GetType());
        if (exception is NotSupportedException) Assert.EndsWith(" is not supported", exception.Message);
        Assert.Empty(host.Audio.Voices);
    }

    [Theory]
    [InlineData(true, new long[] { 50 })]
    [InlineData(false, new long[0])]
    public void A_buzz_happens_only_with_the_vibration_switch_on(bool vibrationOn, long[] buzzes)
    {
        using var host = new HeadlessHost();
        PlayerDataManager.SetVibrateSetting(vibrationOn);
        var vibration = new Engine.Core.GameObject("Vibration").AddComponent<VibrationController>();
        host.Frame();

        vibration.Vibrate(50);

        // The whole list is compared, so an additional buzz fails as surely as a missing one.
        Assert.Equal(buzzes, HapticsDevice.Requests);
        Assert.Equal(vibrationOn, host.LogTexts(LogLevel.Info).Contains("Vibrated"));
    }
}
