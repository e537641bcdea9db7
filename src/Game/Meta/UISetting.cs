namespace Kestrel.Game.Meta;

using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Platform;

/// <summary>
/// The settings screen, shown in the lobby's place: music, sound effects and vibration, each a
/// button that flips its stored setting and applies it at once, and the back button to the lobby.
/// - Each setting's label and icon colour show the stored value from creation on, so a restart
///   shows what was saved.
/// - A music or sound press plays the button sound before applying the new value; the click has
///   a source of its own, so it is heard whatever the sound setting.
/// - <see cref="Open"/> and <see cref="Close"/> are for scene controls that show the screen over
///   a game in progress: they pause and resume it. Back resumes a game that Open paused.
/// - <see cref="Rate"/> opens the game's page in the store.
/// </summary>
public class UISetting : UICanvas
{
    public const string MusicOnText = "Music On";
    public const string MusicOffText = "Music Off";
    public const string SoundOnText = "SFX On";
    public const string SoundOffText = "SFX Off";
    public const string VibrateOnText = "Vibrate On";
    public const string VibrateOffText = "Vibrate Off";

    /// <summary>The store's link to this game's page.</summary>
    public const string StoreLink = "market://details?id=" + TundraConfig.ApplicationId;

    public Image imageMusic = null!;
    public Button btnMusic = null!;
    public Label txtMusic = null!;
    public Image imageSound = null!;
    public Button btnSound = null!;
    public Label txtSound = null!;
    public Image imageVibrate = null!;
    public Button btnVibrate = null!;
    public Label txtVibrate = null!;
    public Button btnBack = null!;

    /// <summary>An icon's colour while its setting is on.</summary>
    public Color colorON = new(1f, 1f, 1f, 1f);

    /// <summary>An icon's colour while its setting is off: faded (200 of 255) unless the scene chooses another.</summary>
    public Color colorOff = new(1f, 1f, 1f, 200f / 255f);

    private bool pausedByOpen;

    protected override void Awake()
    {
        // A screen built without its parts (a bare test world) only opens and closes.
        if (btnBack == null) return;
        btnMusic.OnClick.AddListener(ToggleMusic);
        btnSound.OnClick.AddListener(ToggleSound);
        btnVibrate.OnClick.AddListener(ToggleVibrate);
        btnBack.OnClick.AddListener(Back);
        ShowMusic(PlayerDataManager.GetMusicSetting());
        ShowSound(PlayerDataManager.GetSoundSetting());
        ShowVibrate(PlayerDataManager.GetVibrateSetting());
    }

    /// <summary>Shows the screen over a game in progress, which waits (time scale 0) until <see cref="Close"/>.</summary>
    public void Open()
    {
        Show(true, true);
        pausedByOpen = true;
        GameManager.Instance.Pause();
        SoundManager.PlayButtonClick();
    }

    /// <summary>Hides the screen and lets the game go on.</summary>
    public void Close()
    {
        Show(false, true);
        pausedByOpen = false;
        GameManager.Instance.Resume();
        SoundManager.PlayButtonClick();
    }

    /// <summary>Opens the game's page in the store; for a scene control, the screen has no rate button of its own.</summary>
    public void Rate() => PlatformServices.Current.AppStore.OpenStoreLink(StoreLink);

    private void ToggleMusic()
    {
        var isOn = !PlayerDataManager.GetMusicSetting();
        ShowMusic(isOn);
        PlayerDataManager.SetMusicSetting(isOn);
        SoundManager.PlayButtonClick();
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.SettingMusic(isOn);
    }

    private void ToggleSound()
    {
        var isOn = !PlayerDataManager.GetSoundSetting();
        ShowSound(isOn);
        PlayerDataManager.SetSoundSetting(isOn);
        SoundManager.PlayButtonClick();
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.SettingFxSound(isOn);
    }

    private void ToggleVibrate()
    {
        var isOn = !PlayerDataManager.GetVibrateSetting();
        ShowVibrate(isOn);
        PlayerDataManager.SetVibrateSetting(isOn);
        var vibration = GameManager.Instance.VibrationController;
        if (vibration != null) vibration.IsAbleToVibrate = isOn;
        SoundManager.PlayButtonClick();
    }

    private void Back()
    {
        if (pausedByOpen) Close();
        else
        {
            OnBackPressed();
            SoundManager.PlayButtonClick();
        }
        GameManager.Instance.UiController.UiMainLobby.Show(true, true);
    }

    private void ShowMusic(bool isOn) => ShowSetting(txtMusic, imageMusic, isOn ? MusicOnText : MusicOffText, isOn);

    private void ShowSound(bool isOn) => ShowSetting(txtSound, imageSound, isOn ? SoundOnText : SoundOffText, isOn);

    private void ShowVibrate(bool isOn) => ShowSetting(txtVibrate, imageVibrate, isOn ? VibrateOnText : VibrateOffText, isOn);

    private void ShowSetting(Label label, Image icon, string text, bool isOn)
    {
        label.Text = text;
        icon.Color = isOn ? colorON : colorOff;
    }
}
