using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;

namespace Kestrel.Content.Scenes;

/// <summary>
/// The plain main menu's behaviour: it starts the menu music, keeps the currency counters on the
/// stored balances, leaves for a level or the castle through the curtain, starts the screw mode,
/// applies and stores the music and sound switches, and opens the master scene's screens.
/// Every button plays the button sound.
/// </summary>
public sealed class PlainMenu : Script
{
    public CurrencyCounter gold = null!;
    public CurrencyCounter gem = null!;
    public CurrencyCounter ticket = null!;
    public GameButton play = null!;
    public GameButton castle = null!;
    public GameButton screw = null!;
    public SwitchToggle music = null!;
    public SwitchToggle sound = null!;

    private readonly List<(GameButton Button, Type Screen)> screenButtons = [];

    /// <summary>Set while the scene is built: the button opens the screen of that type.</summary>
    public void AddScreenButton(GameButton button, Type screen) => screenButtons.Add((button, screen));

    protected override void Start()
    {
        var soundManager = SoundManager.Instance;
        if (soundManager != null) soundManager.PlayFxSound(SoundManager.GameSound.BGM);
        PlayerDataManager.Instance.actionUITop.AddListener(OnCurrencyChanged);

        play.OnClick.AddListener(() => Clicked(() => GameManager.Instance.LevelTransition!.LoadScene(true)));
        castle.OnClick.AddListener(() => Clicked(() => GameManager.Instance.LevelTransition!.OpenCastle()));
        screw.OnClick.AddListener(() => Clicked(() => GameManager.Instance.LoadSceneManager.PlayScrewMode()));
        music.Toggle.OnValueChanged.AddListener(SetMusic);
        sound.Toggle.OnValueChanged.AddListener(SetSound);

        var screens = FindObjectsOfType<UICanvas>(includeInactive: true);
        foreach (var (button, type) in screenButtons)
        {
            var screen = screens.FirstOrDefault(s => s.GetType() == type);
            if (screen != null) button.OnClick.AddListener(() => Clicked(() => screen.Show(true, true)));
            else button.Interactable = false;
        }
    }

    protected override void OnDestroy()
    {
        var playerData = PlayerDataManager.Instance;
        if (playerData != null) playerData.actionUITop.RemoveListener(OnCurrencyChanged);
    }

    private void OnCurrencyChanged(TypeItem item)
    {
        switch (item)
        {
            case TypeItem.Coin: gold.CountTo(PlayerDataManager.GetGold()); break;
            case TypeItem.Gem: gem.CountTo(PlayerDataManager.GetGem()); break;
            case TypeItem.Token: ticket.CountTo(PlayerDataManager.GetToken()); break;
        }
    }

    private void SetMusic(bool isOn)
    {
        PlayerDataManager.SetMusicSetting(isOn);
        var soundManager = SoundManager.Instance;
        if (soundManager != null) soundManager.SettingMusic(isOn);
        ClickSound();
    }

    private void SetSound(bool isOn)
    {
        PlayerDataManager.SetSoundSetting(isOn);
        var soundManager = SoundManager.Instance;
        if (soundManager != null) soundManager.SettingFxSound(isOn);
        ClickSound();
    }

    private static void Clicked(Action action)
    {
        ClickSound();
        action();
    }

    private static void ClickSound()
    {
        var soundManager = SoundManager.Instance;
        if (soundManager != null) soundManager.PlaySoundButton();
    }
}
