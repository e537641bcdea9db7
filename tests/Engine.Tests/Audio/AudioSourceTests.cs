/*
 * Exercises `AudioSource` playback through a `HeadlessHost`, whose silent audio back end exposes
 * the running voices and a log of play, stop and end events. A typical test makes a source with
 * `NewSource`, gives it clips from `Clip`, moves time on with `Frame` or `Seconds`, and then
 * compares the source's own state with what the back end holds. Settings such as volume and mute
 * are checked after a frame, while starting, stopping and pausing are mostly checked straight
 * after the call. The mixer test needs no host, because it only reads and writes named parameters.
 */
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Tweening;

namespace Kestrel.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Builds silent samples at 1000 per second, so a clip's length in seconds follows from its
    /// sample count: 0.5 seconds gives 500 samples. The cast drops any fraction of a sample.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// Turns `PlayOnAwake` off so that the voices a test counts come from its own `Play` and
    /// `PlayOneShot` calls. The test that needs playing on enable builds its source by hand
    /// instead.
    /// </summary>
    private static AudioSource NewSource(string name = "Speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>Sets the source's volume in Update, the way a running tween does.</summary>
    private sealed class VolumeRamp : Script
    {
        public AudioSource? Target;

        /// <summary>
        /// The cap at 1 matters because ten additions of 0.1 in float arithmetic need not land
        /// exactly on 1.
        /// </summary>
        protected override void Update() => Target!.Volume = Math.Min(1f, Target.Volume + 0.1f);
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_Stop_ends_them_with_the_clip_voice()
    {
        using var host = new HeadlessHost();
        var source = NewSource();
        source.Clip = Clip("music", 5f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("coin", 1f));
        host.Frame();
        // The second one-shot starts a frame after the first, so the list below also shows that
        // voices are kept in starting order, with the clip voice first.
        source.PlayOneShot(Clip("gem", 1f), 0.5f);
        host.Frame();

        Assert.Equal(["music", "coin", "gem"], host.Audio.VoicesOf(source).Select(v => v.Clip.Name));
        // The voice volume is the source volume times the one-shot's own scale, here 1 × 0.5.
        Assert.Equal(0.5f, host.Audio.VoicesOf(source).Last().Volume);
        Assert.True(host.Audio.VoicesOf(source).All(v => v.Audible));

        source.Stop();

        Assert.Empty(host.Audio.Voices);
        Assert.False(source.IsPlaying);
        // One Stop event per voice: music, coin and gem. The one-shots last a second and only two
        // frames have passed, so none of them ended by itself.
        Assert.Equal(3, host.Audio.Events.Count(e => e.Kind == AudioEventKind.Stop));
    }

    [Fact]
    public void Mute_and_volume_reach_the_voices_that_already_run()
    {
        using var host = new HeadlessHost();
        var source = NewSource();
        source.Volume = 0.8f;
        source.PlayOneShot(Clip("hit", 2f));
        source.PlayOneShot(Clip("hit", 2f), 0.5f);
        host.Frame();

        source.Mute = true;
        host.Frame();
        // Muting sets the voices to zero volume but does not end them, so the voice count stays at
        // two and their clips keep running.
        Assert.Equal([0f, 0f], host.Audio.VoicesOf(source).Select(v => v.Volume));
        Assert.Equal(2, source.VoiceCount);

        source.Mute = false;
        source.Volume = 0.6f;
        host.Frame();
        // Each voice keeps the scale it was started with, so a new source volume of 0.6 gives 0.6
        // × 1 and 0.6 × 0.5 = 0.3.
        Assert.Equal([0.6f, 0.3f], host.Audio.VoicesOf(source).Select(v => v.Volume));
    }

    [Fact]
    public void A_volume_set_every_frame_is_what_the_back_end_plays()
    {
        using var host = new HeadlessHost();
        var source = NewSource("Music");
        source.Clip = Clip("theme", 10f);
        source.Loop = true;
        source.Volume = 0f;
        source.Play();
        source.GameObject.AddComponent<VolumeRamp>().Target = source;

        // The ramp needs about ten steps of 0.1 to climb from 0 to 1, and twelve frames leave room
        // for the cap to be reached. Comparing in each frame catches a back end that lags one
        // frame behind the script's Update.
        for (var frame = 0; frame < 12; frame++)
        {
            host.Frame();
            Assert.Equal(source.Volume, host.Audio.VoicesOf(source).Single().Volume);
        }
        Assert.Equal(1f, host.Audio.VoicesOf(source).Single().Volume);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_faded_by_a_tween_plays_at_the_tweened_volume_and_stays_silent_while_muted(bool muted)
    {
        using var host = new HeadlessHost();
        var music = NewSource("Music");
        music.Clip = Clip("theme", 10f);
        music.Loop = true;
        music.Mute = muted;
        music.Volume = 0f;
        music.Play();
        // The getter and setter receive the tween's target as a plain object and cast it back, so
        // the static lambdas capture nothing.
        Tweens.To(music, static s => ((AudioSource)s).Volume, static (s, v) => ((AudioSource)s).Volume = v, 1f, 1f);

        var heard = new List<float>();
        // Seventy frames must cover the whole one-second tween, since the volume is expected to be
        // exactly 1 afterwards.
        for (var frame = 0; frame < 70; frame++)
        {
            host.Frame();
            var voice = host.Audio.VoicesOf(music).Single();
            // `Volume` goes on following the tween while muted; only the voice is held at zero.
            // That is why the check on `music.Volume` after the loop holds for both cases.
            Assert.Equal(muted ? 0f : music.Volume, voice.Volume);
            heard.Add(voice.Volume);
        }
        Assert.Equal(1f, music.Volume);
        // Guards against a volume that jumps straight to its end value, which the equality check
        // in the loop alone would accept.
        if (!muted) Assert.True(heard.Distinct().Count() > 30, "the volume rose step by step");

        Tweens.To(music, static s => ((AudioSource)s).Volume, static (s, v) => ((AudioSource)s).Volume = v, 0f, 1f)
            .OnComplete(music.Stop);
        // Half a second is inside the one-second fade, so the source still plays. Another 0.6
        // seconds makes 1.1, past the end, where the completion callback stops it.
        host.Seconds(0.5f);
        Assert.True(music.IsPlaying);
        host.Seconds(0.6f);
        Assert.False(music.IsPlaying);
        Assert.Empty(host.Audio.Voices);
    }

    [Fact]
    public void The_silent_back_end_records_plays_and_stops_in_order()
    {
        using var host = new HeadlessHost();
        var music = NewSource("Music");
        var effects = NewSource("Effects");
        music.Clip = Clip("lobby", 4f);
        music.Play();
        effects.PlayOneShot(Clip("click", 0.05f));
        // Three frames are enough for the 0.05-second click to run out, while the four-second
        // music is still going when it is stopped.
        host.Frame();
        host.Frame();
        host.Frame();
        music.Stop();

        // A clip that runs out is logged as End and one cut short as Stop. The list is compared
        // whole, so an extra or misplaced event fails the test too.
        Assert.Equal(
            [(AudioEventKind.Play, "lobby", "Music"), (AudioEventKind.Play, "click", "Effects"), (AudioEventKind.End, "click", "Effects"), (AudioEventKind.Stop, "lobby", "Music")],
            host.Audio.Events.Select(e => (e.Kind, e.Clip, e.SourceName)));
    }

    [Fact]
    public void Playing_a_looping_source_twice_keeps_one_voice_that_outlasts_its_clip()
    {
        using var host = new HeadlessHost();
        var steps = NewSource("Footsteps");
        steps.Clip = Clip("steps", 0.5f);
        steps.Loop = true;
        steps.Play();
        steps.Play();
        // Two seconds is four times the clip's length, so a voice that did not loop would be gone
        // by now.
        host.Seconds(2f);

        Assert.Single(host.Audio.Voices);
        Assert.True(steps.IsPlaying);
        Assert.Equal(1, steps.VoiceCount);
    }

    [Fact]
    public void A_one_shot_ends_with_its_clip_and_the_ninth_steals_the_oldest()
    {
        using var host = new HeadlessHost();
        var source = NewSource();
        source.PlayOneShot(Clip("short", 0.1f));
        host.Seconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(host.Audio.Voices);

        // Starts one more than the limit, numbered from 0, so `shot0` is the oldest and must give
        // way. No frame runs in between: the stealing happens inside `PlayOneShot`.
        for (var i = 0; i < AudioSource.MaxOneShots + 1; i++) source.PlayOneShot(Clip($"shot{i}", 1f));

        Assert.Equal(AudioSource.MaxOneShots, source.VoiceCount);
        Assert.Equal("shot1", host.Audio.Voices[0].Clip.Name);
        Assert.Contains(host.Audio.Events, e => e is { Kind: AudioEventKind.Stop, Clip: "shot0" });
    }

    [Fact]
    public void Pause_holds_every_voice_and_UnPause_lets_them_go_on_where_they_were()
    {
        using var host = new HeadlessHost();
        var source = NewSource();
        source.Clip = Clip("theme", 1f);
        source.Play();
        source.PlayOneShot(Clip("coin", 1f));
        host.Seconds(0.25f);
        source.Pause();
        // `ToArray` takes the positions now. A lazy query would be read again at the comparison
        // and would compare the later positions with themselves.
        var heldAt = host.Audio.Voices.Select(v => v.Position).ToArray();
        host.Seconds(2f);

        // A paused source does not count as playing, yet its voices still exist and count in
        // `VoiceCount`.
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.VoiceCount);
        Assert.True(host.Audio.Voices.All(v => v.Paused));
        Assert.Equal(heldAt, host.Audio.Voices.Select(v => v.Position));

        source.UnPause();
        host.Frame();
        Assert.True(source.IsPlaying);
        // The voices had run for about 0.25 seconds before the pause, so a position beyond that
        // after one more frame means they went on rather than started over.
        Assert.True(host.Audio.Voices.All(v => !v.Paused && v.Position > 0.25f));
    }

    [Fact]
    public void The_application_pause_holds_all_sound_and_its_resume_keeps_what_a_source_paused()
    {
        using var host = new HeadlessHost();
        var music = NewSource("Music");
        music.Clip = Clip("theme", 3f);
        music.Play();
        var held = NewSource("Held");
        held.PlayOneShot(Clip("voice", 3f));
        // Paused by its own source before the application pause, so there are two separate reasons
        // for this voice to be silent, and the resume below may lift only one of them.
        held.Pause();
        host.Frame();

        host.SimulatePause(true);
        Assert.True(host.Audio.Voices.All(v => v.Paused));
        music.PlayOneShot(Clip("late", 1f));
        // A voice started during the application pause is held from the moment it begins, before
        // any frame has run.
        Assert.True(host.Audio.Voices.Last().Paused);
        var musicAt = host.Audio.VoicesOf(music).First().Position;
        host.Seconds(1.5f);
        Assert.Equal(musicAt, host.Audio.VoicesOf(music).First().Position);

        host.SimulatePause(false);
        Assert.True(host.Audio.VoicesOf(music).All(v => !v.Paused));
        Assert.True(host.Audio.VoicesOf(held).Single().Paused);
    }

    [Fact]
    public void Sound_runs_in_real_time_at_time_scale_zero()
    {
        using var host = new HeadlessHost();
        var source = NewSource();
        source.PlayOneShot(Clip("ring", 0.5f));
        // Game time stands still from here, but the voices move on real time, so the half-second
        // clip still ends within the second that follows.
        host.Engine.Time.TimeScale = 0f;
        host.Seconds(1f);

        Assert.Empty(host.Audio.Voices);
        Assert.Contains(host.Audio.Events, e => e is { Kind: AudioEventKind.End, Clip: "ring" });
    }

    [Fact]
    public void Deactivating_stops_the_source_and_enabling_plays_the_clip_when_asked_to_play_on_awake()
    {
        using var host = new HeadlessHost();
        var item = new GameObject("Jingle");
        // The object is inactive before the component is added, which leaves time to set the clip
        // before the first enabling. `PlayOnAwake` keeps its default, so activation is what starts
        // the sound.
        item.SetActive(false);
        var source = item.AddComponent<AudioSource>();
        source.Clip = Clip("jingle", 2f);
        Assert.Empty(host.Audio.Voices);

        item.SetActive(true);
        Assert.Equal("jingle", host.Audio.Voices.Single().Clip.Name);

        source.PlayOneShot(Clip("extra", 2f));
        item.SetActive(false);
        Assert.Empty(host.Audio.Voices);

        source.PlayOnAwake = false;
        // The object becomes active again but the component itself stays disabled, so `Play`
        // starts nothing and logs a warning.
        source.Enabled = false;
        item.SetActive(true);
        source.Play();
        Assert.Empty(host.Audio.Voices);
        Assert.Contains(host.LogTexts(LogLevel.Warning), t => t.Contains("disabled audio source"));

        source.Enabled = true;
        source.Play();
        EngineObject.Destroy(item);
        // Destruction takes effect during the frame; after it the audio system must have dropped
        // both the voice and its entry for the source.
        host.Frame();
        Assert.Empty(host.Audio.Voices);
        Assert.Empty(host.Engine.GetModule<AudioSystem>()!.Sources);
    }

    [Fact]
    public void Copies_share_the_clip_and_settings_but_not_the_running_voices()
    {
        using var host = new HeadlessHost();
        var source = NewSource("Original");
        source.Clip = Clip("loop", 2f);
        source.Loop = true;
        source.Volume = 0.4f;
        source.Play();

        var copy = EngineObject.Instantiate(source);

        Assert.Same(source.Clip, copy.Clip);
        Assert.Equal(0.4f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.False(copy.IsPlaying);
        // The one remaining voice belongs to the original; a copy has to be played by itself to be
        // heard.
        Assert.Single(host.Audio.Voices);
    }

    [Fact]
    public void Volume_and_pitch_stay_in_range()
    {
        using var host = new HeadlessHost();
        var source = NewSource();
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        // NaN fails every ordered comparison, so an ordinary range clamp would let it through. It
        // needs its own rule, and becomes silence.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
        source.Pitch = -2f;
        Assert.Equal(AudioSource.MinPitch, source.Pitch);
        source.Pitch = 10f;
        Assert.Equal(AudioSource.MaxPitch, source.Pitch);
    }

    [Fact]
    public void The_mixer_keeps_exposed_parameters_and_refuses_others()
    {
        var mixer = new AudioMixer("Main", "BGMVol", "FXVol");

        Assert.True(mixer.SetFloat("BGMVol", -12f));
        Assert.True(mixer.GetFloat("BGMVol", out var music));
        Assert.Equal(-12f, music);
        // A parameter that is exposed but not yet set reads as 0, while an unknown name makes both
        // calls return false.
        Assert.True(mixer.GetFloat("FXVol", out var effects));
        Assert.Equal(0f, effects);
        Assert.False(mixer.SetFloat("Reverb", 1f));
        Assert.False(mixer.GetFloat("Reverb", out _));
    }
}
