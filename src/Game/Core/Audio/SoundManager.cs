namespace Kestrel.Game.Core.Audio;

using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Util;

/// <summary>
/// Plays the game's music and effects through a few sources and applies the stored sound and
/// music switches.
/// Rules:
/// - Effects are one-shots on one shared source, so they overlap; stopping an effect member stops
///   them all. Button clicks have their own source and stay audible with the sound switched off.
/// - Music always fades in over one second towards the music switch's volume (0 when off, so it
///   plays silently); switching music on or off ends a running fade-in first, so the switch
///   holds at once. A fade-out ends by stopping the track; new music cancels it.
/// - Fades run in real time, like sound itself, so a paused game still hears them through.
/// - A value of an enum the player does not know raises "{0} is not supported"; a game sound
///   that cannot be stopped raises an out-of-range error.
/// </summary>
[Singleton("SoundManager", true)]
public class SoundManager : Singleton<SoundManager>
{
    /// <summary>
    /// Length of both music fades, in real seconds.
    /// </summary>
    private const float FadeSeconds = 1f;

    /// <summary>Every sound the game plays by name.</summary>
    public enum GameSound
    {
        BGM = 0,
        Footstep = 1,
        Spin = 2,
        Lobby = 3,
        ClockTick = 4,
        RewardClick = 5,
        IGM = 6,
        IGM_HALLOWEEN = 7,
        EmptyAttack = 8,
        AxeAttack = 9,
        DaggerAttack = 10,
        HammerAttack = 11,
        SwordAttack = 12,
        BossAttack = 13,
        AxeGet = 14,
        DaggerGet = 15,
        HammerGet = 16,
        SwordGet = 17,
        Die = 18,
        BossDie = 19,
        BigBossDie = 20,
        ChangeSize = 21,
        Grab = 22,
        GrabRelease = 23,
        GirlTwerk = 24,
        GirlWin = 25,
        GirlLose = 26,
        GirlWinLoop = 27,
        BrothelLoop = 28,
        OpenChest = 29,
        BreakPumpkin = 30,
        Coin = 31,
        ShopPurchase = 32,
        TrapBear = 33,
        TrapSaw = 34,
        PowerUp = 35,
        BlueDie = 36,
        BlueAttack = 37,
        GreenDie = 38,
        GreenAttack = 39,
        PurpleDie = 40,
        PurpleAttack = 41,
        OrangeDie = 42,
        OrangeAttack = 43,
        Monster07RedAttack = 44,
        Monster07GreenAttack = 45,
        Monster07PinkAttack = 46,
        Monster08Attack = 47,
        Monster07RedDie = 48,
        Monster07GreenDie = 49,
        Monster07PinkDie = 50,
        Monster08Die = 51,
        Key = 52,
        GateOpen = 53,
        TowerBreak = 54,
        Handgun = 55,
        Minigun = 56,
        Rifle = 57,
        Shotgun = 58,
        Reload_Handgun = 59,
        Reload_Minigun = 60,
        Reload_Rifle = 61,
        Reload_Shotgun = 62,
        Diamond = 63,
        BatSound = 64,
        Gacha_Spin = 65,
        Gacha_Awesome = 66,
        GachaButton = 67,
        /// <summary>
        /// The letter block from here to Alphabet_X must stay unbroken and in the order of
        /// soundData.AlphabetSounds, because the clip index is the distance from Alphabet_A.
        /// Letters are skipped, so that index is not the place in the alphabet: E is 71 - 68 = 3.
        /// </summary>
        Alphabet_A = 68,
        Alphabet_B = 69,
        Alphabet_C = 70,
        Alphabet_E = 71,
        Alphabet_F = 72,
        Alphabet_H = 73,
        Alphabet_M = 74,
        Alphabet_N = 75,
        Alphabet_O = 76,
        Alphabet_P = 77,
        Alphabet_X = 78,
        /// <summary>
        /// Same rule as the letter block, counted from Die_A into AlphabetSoundsDie. A member
        /// inserted inside the block would shift the clips of those after it.
        /// </summary>
        Die_A = 79,
        Die_B = 80,
        Die_C = 81,
        Die_E = 82,
        Die_F = 83,
        Die_H = 84,
        Die_M = 85,
        Die_N = 86,
        Die_O = 87,
        Die_P = 88,
        Die_X = 89,
        Banana_Atk = 90,
        Banana_Die = 91,
        Monster09_Atk = 92,
        Monster09_Die = 93,
        IGM_SCREW = 94,
        HELP = 95,
    }


    /// <summary>
    /// Nothing in this class assigns it, so it must be set before the first sound is played. It is
    /// read anew at each request, so a replaced set counts from the next sound on.
    /// </summary>
    public SoundData soundData = null!;

    /// <summary>Exposes "BGMVol" and "FXVol".</summary>
    public AudioMixer? audioMixer;

    /// <summary>
    /// The one source for music, so a new track replaces the current one instead of mixing with it.
    /// </summary>
    public AudioSource bgMusic = null!;

    /// <summary>
    /// Shared by the one-shot effects. Stop on it cuts whatever is sounding, not just the effect
    /// that was named.
    /// </summary>
    public AudioSource fxSound = null!;

    /// <summary>
    /// Separate from fxSound so that steps can be started and stopped without cutting other
    /// effects.
    /// </summary>
    public AudioSource fxSoundFootStep = null!;

    public AudioSource clockTickFast = null!;

    /// <summary>Button clicks: not switched by the sound setting.</summary>
    public AudioSource coffinSource = null!;

    /// <summary>The music's target volume: 1 with music on, 0 with it off.</summary>
    private float bgVol;

    /// <summary>
    /// True from PlayFootStep until StopFootStep. It records the request and is not read back from
    /// the source.
    /// </summary>
    private bool isPlayFootStep;

    /// <summary>The girl-win clip played last, never repeated at once.</summary>
    private int lastIndex;

    /// <summary>
    /// Kept so that a new track, a fade-out or the music switch can end it before it writes the
    /// volume again.
    /// </summary>
    private Tween musicFadeIn;

    /// <summary>
    /// Kept so that new music can cancel it. Left running, it would lower the new track and then
    /// stop it.
    /// </summary>
    private Tween musicFadeOut;

    /// <summary>
    /// Applies the stored switches. Until this has run bgVol is 0, so a track started earlier fades
    /// towards silence; SettingMusic then ends that fade and sets the volume outright.
    /// </summary>
    protected override void Start()
    {
        SettingFxSound(PlayerDataManager.GetSoundSetting());
        SettingMusic(PlayerDataManager.GetMusicSetting());
        isPlayFootStep = false;
    }

    // ---- playing by name --------------------------------------------------------------------

    /// <summary>A sound of any of the player's enums; any other enum is refused.</summary>
    public void PlayFxSound(Enum sound)
    {
        // The typed pattern variables pick the overload for the real enum. Passing the argument on
        // as a plain Enum would call this same method again without end.
        switch (sound)
        {
            case GameSound gameSound:
                PlayFxSound(gameSound);
                break;
            case LevelResult result:
                PlayFxSound(result);
                break;
            case TypeSoundIngame pickup:
                PlayFxSound(pickup);
                break;
            default:
                throw NotSupported(sound);
        }
    }

    /// <summary>
    /// Maps the name to its clip or group of clips. Members that go to PlayBGM replace the current
    /// music and follow the music switch; those that go to PlayFxSound overlap and follow the sound
    /// switch.
    /// </summary>
    public void PlayFxSound(GameSound sound)
    {
        var data = soundData;
        switch (sound)
        {
            // Takes the first menu track each time, while Lobby below draws from the whole array.
            case GameSound.BGM: PlayBGM(data.AudiosLobby[0]); break;
            case GameSound.Footstep: PlayFootStep(); break;
            case GameSound.Spin: PlayFxSound(data.AudioSpinWheel); break;
            case GameSound.Lobby: PlayBGM(data.AudiosLobby.GetRandom()); break;
            case GameSound.ClockTick: PlayFxSound(data.AudioClockTick); break;
            case GameSound.RewardClick: PlayFxSound(data.AudioRewardClick); break;
            // Leaves out both ends of the array, so it needs at least three tracks. With five, the
            // draw is Range(1, 4), which gives index 1, 2 or 3.
            case GameSound.IGM: PlayBGM(InnerElement(data.AudiosLobby)); break;
            // The last entry of the menu array is reserved for this member, so a track appended
            // after it would take its place.
            case GameSound.IGM_HALLOWEEN: PlayBGM(data.AudiosLobby[^1]); break;
            case GameSound.EmptyAttack: PlayFxSound(data.stickManHit.GetRandom()); break;
            case GameSound.AxeAttack: PlayFxSound(data.stickmanAxe.GetRandom()); break;
            case GameSound.DaggerAttack: PlayFxSound(data.stickDagger.GetRandom()); break;
            case GameSound.HammerAttack: PlayFxSound(data.stickmanHammer.GetRandom()); break;
            case GameSound.SwordAttack: PlayFxSound(data.stickManSword.GetRandom()); break;
            case GameSound.BossAttack: PlayFxSound(data.BossAttack); break;
            case GameSound.AxeGet: PlayFxSound(data.GetAxe); break;
            case GameSound.DaggerGet: PlayFxSound(data.GetDagger); break;
            case GameSound.HammerGet: PlayFxSound(data.GetHammer); break;
            case GameSound.SwordGet: PlayFxSound(data.GetSword); break;
            case GameSound.Die: PlayFxSound(data.stickManDie.GetRandom()); break;
            case GameSound.BossDie: PlayFxSound(data.BossDie); break;
            case GameSound.BigBossDie: PlayFxSound(data.BigBossDie); break;
            case GameSound.ChangeSize: PlayFxSound(data.ChangeSize); break;
            case GameSound.Grab: PlayFxSound(data.Grab); break;
            case GameSound.GrabRelease: PlayFxSound(data.GrabRelease); break;
            case GameSound.GirlTwerk: PlayFxSound(data.GirlTwerk.GetRandom()); break;
            case GameSound.GirlWin: PlayFxSound(NextGirlWin()); break;
            case GameSound.GirlLose: PlayFxSound(data.GirlLose); break;
            // Played as music although it belongs to the girl-win sounds: it loops, fades in and
            // ends the current track.
            case GameSound.GirlWinLoop: PlayBGM(data.GirlWinLoop); break;
            case GameSound.BrothelLoop: PlayBGM(data.BrothelLoop); break;
            case GameSound.OpenChest: PlayFxSound(data.OpenChest); break;
            case GameSound.BreakPumpkin: PlayFxSound(data.BreakPumpkin); break;
            case GameSound.Coin: PlayFxSound(data.Coin); break;
            case GameSound.ShopPurchase: PlayFxSound(data.ShopPurchase); break;
            case GameSound.TrapBear: PlayFxSound(data.TrapBear); break;
            case GameSound.TrapSaw: PlayFxSound(data.TrapSaw); break;
            case GameSound.PowerUp: PlayFxSound(data.PowerUp); break;
            case GameSound.BlueDie: PlayFxSound(data.BlueDie); break;
            case GameSound.BlueAttack: PlayFxSound(data.BlueAttack); break;
            case GameSound.GreenDie: PlayFxSound(data.GreenDie); break;
            case GameSound.GreenAttack: PlayFxSound(data.GreenAttack); break;
            case GameSound.PurpleDie: PlayFxSound(data.PurpleDie); break;
            case GameSound.PurpleAttack: PlayFxSound(data.PurpleAttack); break;
            case GameSound.OrangeDie: PlayFxSound(data.OrangeDie); break;
            case GameSound.OrangeAttack: PlayFxSound(data.OrangeAttack); break;
            case GameSound.Monster07RedAttack: PlayFxSound(data.Monster07RedAttack); break;
            case GameSound.Monster07GreenAttack: PlayFxSound(data.Monster07GreenAttack); break;
            case GameSound.Monster07PinkAttack: PlayFxSound(data.Monster07PinkAttack); break;
            case GameSound.Monster08Attack: PlayFxSound(data.Monster08Attack); break;
            case GameSound.Monster07RedDie: PlayFxSound(data.Monster07RedDie); break;
            case GameSound.Monster07GreenDie: PlayFxSound(data.Monster07GreenDie); break;
            case GameSound.Monster07PinkDie: PlayFxSound(data.Monster07PinkDie); break;
            case GameSound.Monster08Die: PlayFxSound(data.Monster08Die); break;
            case GameSound.Key: PlayFxSound(data.Key); break;
            case GameSound.GateOpen: PlayFxSound(data.OpenGate); break;
            case GameSound.TowerBreak: PlayFxSound(data.TowerBreak); break;
            case GameSound.Handgun: PlayFxSound(data.Handgun); break;
            case GameSound.Minigun: PlayFxSound(data.Minigun); break;
            case GameSound.Rifle: PlayFxSound(data.Rifle); break;
            case GameSound.Shotgun: PlayFxSound(data.Shotgun); break;
            case GameSound.Reload_Handgun: PlayFxSound(data.Reload_Handgun); break;
            case GameSound.Reload_Minigun: PlayFxSound(data.Reload_Minigun); break;
            case GameSound.Reload_Rifle: PlayFxSound(data.Reload_Rifle); break;
            case GameSound.Reload_Shotgun: PlayFxSound(data.Reload_Shotgun); break;
            case GameSound.Diamond: PlayFxSound(data.Diamond); break;
            case GameSound.BatSound: PlayFxSound(data.BatSound); break;
            case GameSound.Gacha_Spin: PlayFxSound(data.gacha_spin); break;
            case GameSound.Gacha_Awesome: PlayFxSound(data.gacha_awesome); break;
            case GameSound.GachaButton: PlayFxSound(data.gacha_btn); break;
            // Subtracting two enum members gives an int, so Alphabet_A (68) reads entry 0 and
            // Alphabet_X (78) reads entry 10. The array needs eleven clips in the order of the
            // enum.
            case >= GameSound.Alphabet_A and <= GameSound.Alphabet_X:
                PlayFxSound(data.AlphabetSounds[sound - GameSound.Alphabet_A]);
                break;
            // The same reckoning from 79: Die_F is 83 - 79 = 4, the entry for the same letter as
            // Alphabet_F, 72 - 68 = 4.
            case >= GameSound.Die_A and <= GameSound.Die_X:
                PlayFxSound(data.AlphabetSoundsDie[sound - GameSound.Die_A]);
                break;
            case GameSound.Banana_Atk: PlayFxSound(data.Banana_Atk_Dmg); break;
            case GameSound.Banana_Die: PlayFxSound(data.Banana_Die); break;
            case GameSound.Monster09_Atk: PlayFxSound(data.Monster09_Atk); break;
            case GameSound.Monster09_Die: PlayFxSound(data.Monster09_Die); break;
            // Draws from the inner tracks as IGM does, but from the screw array. PlayIGMScrew
            // reaches a track by its exact index.
            case GameSound.IGM_SCREW: PlayBGM(InnerElement(data.AudiosIgmScrew)); break;
            case GameSound.HELP: PlayFxSound(data.Help); break;
            default: throw NotSupported(sound);
        }
    }

    /// <summary>The win or lose jingle; an undecided result plays nothing.</summary>
    public void PlayFxSound(LevelResult result)
    {
        // There is no default branch, so a result other than Win or Lose passes silently instead
        // of raising an error as an unknown GameSound does.
        switch (result)
        {
            case LevelResult.Win: PlayFxSound(soundData.AudioWin); break;
            case LevelResult.Lose: PlayFxSound(soundData.AudioLose); break;
        }
    }

    /// <summary>A pickup's sound; NONE plays nothing.</summary>
    public void PlayFxSound(TypeSoundIngame pickup)
    {
        if (pickup == TypeSoundIngame.NONE) return;
        // The list has no slot for NONE, hence the shift by one: the pickup with value 1 reads
        // entry 0. The order of the list must follow the values of the enum.
        PlayFxSound(soundData.ListAudioCollects[(int)pickup - 1]);
    }

    /// <summary>A one-shot of the clip on the effect source.</summary>
    public void PlayFxSound(AudioClip? clip) => fxSound.PlayOneShot(clip);

    public void PlaySoundCollectible(TypeSoundIngame typeSound) => PlayFxSound(typeSound);

    // ---- stopping ---------------------------------------------------------------------------

    public void StopSound(Enum sound)
    {
        // Mirrors PlayFxSound(Enum): the same three enums are accepted and any other is refused.
        switch (sound)
        {
            case GameSound gameSound:
                StopSound(gameSound);
                break;
            // Jingles and pickup sounds are one-shots on the shared source and cannot be picked
            // out, so stopping one silences the other effects too.
            case LevelResult or TypeSoundIngame:
                fxSound.Stop();
                break;
            default:
                throw NotSupported(sound);
        }
    }

    /// <summary>Music fades out and stops; the footstep loop stops; an effect member cuts every effect.</summary>
    public void StopSound(GameSound sound)
    {
        switch (sound)
        {
            // The fade acts on whatever bgMusic is playing, not on the track named: stopping Lobby
            // while an IGM track plays fades out that IGM track.
            case GameSound.BGM or GameSound.Lobby or GameSound.IGM or GameSound.GirlWinLoop or GameSound.BrothelLoop or GameSound.IGM_SCREW:
                FadeOutMusic();
                break;
            case GameSound.Footstep:
                StopFootStep();
                break;
            case GameSound.Spin or GameSound.ClockTick or GameSound.RewardClick or GameSound.PowerUp or GameSound.Minigun:
                fxSound.Stop();
                break;
            // Reached by one-shots such as Coin too, so a caller cannot stop just any sound it has
            // played.
            default:
                throw new ArgumentOutOfRangeException(nameof(sound), sound, $"{sound} cannot be stopped.");
        }
    }

    // ---- music ------------------------------------------------------------------------------

    /// <summary>Starts <paramref name="clip"/> as the looping music, fading in from silence.</summary>
    public void PlayBGM(AudioClip? clip)
    {
        // Set again for each track, as is the volume, so nothing left by the previous track
        // carries over.
        bgMusic.Loop = true;
        bgMusic.Clip = clip;
        bgMusic.Volume = 0f;
        // Both old fades must end before the new one starts. An old fade-in would write the same
        // volume, and an old fade-out would finish by stopping the source under the new clip.
        musicFadeIn.Kill();
        musicFadeOut.Kill();
        // The target is the value of bgVol at this moment. A later change of the switch does not
        // reach the running tween, which is why SettingMusic kills it. The accessors are static
        // and receive the source as an argument, so they capture nothing.
        musicFadeIn = Tweens.To(bgMusic, static s => ((AudioSource)s).Volume, static (s, v) => ((AudioSource)s).Volume = v, bgVol, FadeSeconds)
            .SetUnscaledTime();
        // Started at volume 0 and raised by the tween. With music off the target is 0 as well, so
        // the track runs on unheard and can be brought back by the switch alone.
        bgMusic.Play();
    }

    /// <summary>
    /// A bad index throws while the clip is being looked up, before the playing music is touched.
    /// </summary>
    public void PlayBGM(int index) => PlayBGM(soundData.AudiosLobby[index]);

    /// <summary>
    /// Plays exactly the track asked for, including the first and last, which the random IGM_SCREW
    /// draw leaves out.
    /// </summary>
    public void PlayIGMScrew(int index) => PlayBGM(soundData.AudiosIgmScrew[index]);

    /// <summary>
    /// Fades from the current volume, so a track stopped halfway through its fade-in goes down from
    /// there without a jump. bgVol stays as it was, and the next PlayBGM rises to the player's
    /// setting again.
    /// </summary>
    private void FadeOutMusic()
    {
        // Otherwise the fade-in would go on raising the volume that the new tween lowers.
        musicFadeIn.Kill();
        musicFadeOut.Kill();
        // The local ties the tween and its final Stop to the same source, even if the field is
        // given another one during the fade.
        var music = bgMusic;
        musicFadeOut = Tweens.To(music, static s => ((AudioSource)s).Volume, static (s, v) => ((AudioSource)s).Volume = v, 0f, FadeSeconds)
            .SetUnscaledTime()
            .OnComplete(music.Stop);
    }

    // ---- footsteps --------------------------------------------------------------------------

    public void PlayFootStep()
    {
        // Lets callers ask for steps repeatedly, for instance on every frame of a walk, without
        // restarting the clip from its beginning.
        if (isPlayFootStep) return;
        fxSoundFootStep.Play();
        isPlayFootStep = true;
    }

    /// <summary>
    /// Can be called when no steps are playing. Clearing the flag is what lets the next
    /// PlayFootStep start the source again.
    /// </summary>
    public void StopFootStep()
    {
        fxSoundFootStep.Stop();
        isPlayFootStep = false;
    }

    // ---- dedicated one-shots ----------------------------------------------------------------

    /// <summary>The click of every button, on its own source so it is heard with sound off.</summary>
    public void PlaySoundButton() => coffinSource.PlayOneShot(soundData.AudioClickBtn);

    /// <summary>The button click, for screens that may run without a sound player (a bare test world).</summary>
    public static void PlayButtonClick()
    {
        var sounds = Instance;
        if (sounds != null) sounds.PlaySoundButton();
    }

    /// <summary>
    /// Same clip and source as GameSound.PowerUp, so StopSound(GameSound.PowerUp) cuts it.
    /// </summary>
    public void PlaySoundReward() => PlayFxSound(soundData.PowerUp);

    /// <summary>
    /// Uses the button's clip but on the effect source, so unlike PlaySoundButton it falls silent
    /// with the sound switch.
    /// </summary>
    public void PlayInvalidSound() => PlayFxSound(soundData.AudioClickBtn);

    public void PlaySoundSpin() => PlayFxSound(soundData.AudioSpinWheel);

    public void PlayWeighHitSound() => PlayFxSound(soundData.ImpactWeigh);

    public void PlayCoinBlastSound() => PlayFxSound(soundData.CoinBlast);

    public void PlayPigBreakSound() => PlayFxSound(soundData.PigBreak);

    public void PlayScrewInSound() => PlayFxSound(soundData.ScrewIn);

    public void PlayScrewOutSound() => PlayFxSound(soundData.ScrewOut);

    public void PlayKeyInSound() => PlayFxSound(soundData.KeyIn);

    public void PlayAudioWinMidgame() => PlayFxSound(soundData.AudioWinMid);

    public void PlayWoodHitSound() => PlayFxSound(soundData.ImpactWood);

    public void PlayChainHitSound() => PlayFxSound(soundData.ImpactChain);

    public void PlayWoodFallSound() => PlayFxSound(soundData.WoodFall);

    public void PlayChainFallSound() => PlayFxSound(soundData.ChainFall);

    /// <summary>
    /// The same jingle as LevelResult.Win.
    /// </summary>
    public void PlaySoundWinCrewmate() => PlayFxSound(soundData.AudioWin);

    /// <summary>
    /// The same jingle as LevelResult.Lose, although the name speaks of a win.
    /// </summary>
    public void PlaySoundWinImposter() => PlayFxSound(soundData.AudioLose);

    // ---- settings ---------------------------------------------------------------------------

    /// <summary>The sound switch: effects and footsteps are heard or silenced; clicks and the clock are left alone.</summary>
    public void SettingFxSound(bool isOn)
    {
        // Sources are silenced, not stopped. A footstep loop keeps running and its flag stays set,
        // so the steps are heard again when the switch goes back on, without a new PlayFootStep.
        var volume = isOn ? 1f : 0f;
        fxSound.Volume = volume;
        fxSound.Mute = !isOn;
        fxSoundFootStep.Volume = volume;
        fxSoundFootStep.Mute = !isOn;
    }

    /// <summary>The music switch, at once: a running fade-in would otherwise pull the volume back to the old setting.</summary>
    public void SettingMusic(bool isOn)
    {
        // Stored as well as applied, because the next PlayBGM takes its fade target from here.
        bgVol = isOn ? 1f : 0f;
        musicFadeIn.Kill();
        // Jumps straight to the target. If a fade-in had reached 0.4, switching off gives 0 and
        // switching on gives 1. The track itself is neither started nor stopped.
        bgMusic.Volume = bgVol;
        bgMusic.Mute = !isOn;
    }

    // ---- helpers ----------------------------------------------------------------------------

    /// <summary>A random element other than the first and the last (the menu and the holiday tracks).</summary>
    private static AudioClip InnerElement(AudioClip[] clips) => clips[Rand.Range(1, clips.Length - 1)];

    private AudioClip NextGirlWin()
    {
        var clips = soundData.GirlWin;
        // The upper bound is exclusive, so each draw is a valid index.
        var index = Rand.Range(0, clips.Length);
        // Moves a repeat on to the next clip, wrapping at the end: with four clips, drawing 3
        // after 3 gives 0. The clip after the last one played therefore comes up twice as often as
        // the others. A single clip gives (0 + 1) % 1 = 0 and is repeated.
        if (index == lastIndex) index = (index + 1) % clips.Length;
        lastIndex = index;
        return clips[index];
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the branch ends
    /// there. A value without a name is shown as its number, such as "200 is not supported".
    /// </summary>
    private static NotSupportedException NotSupported(Enum sound) => new(string.Format("{0} is not supported", sound));
}
