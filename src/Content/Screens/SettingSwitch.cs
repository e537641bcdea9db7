using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Game.Core.Profile;

namespace Kestrel.Content.Screens;

/// <summary>
/// Keeps a settings row's switch on the stored setting it stands for. The screen's buttons
/// change the setting; the switch follows in the same frame (sliding), whatever changed it.
/// </summary>
public sealed class SettingSwitch : Script
{
    [Serialize] private SwitchToggle? view;
    [Serialize] private SettingKind setting;

    public static void Attach(SwitchToggle view, SettingKind setting)
    {
        var follower = view.GameObject.AddComponent<SettingSwitch>();
        follower.view = view;
        follower.setting = setting;
    }

    public static bool IsOn(SettingKind setting) => setting switch
    {
        SettingKind.Music => PlayerDataManager.GetMusicSetting(),
        SettingKind.Sound => PlayerDataManager.GetSoundSetting(),
        _ => PlayerDataManager.GetVibrateSetting(),
    };

    protected override void LateUpdate()
    {
        if (view == null) return;
        var on = IsOn(setting);
        if (view.Toggle.IsOn != on) view.Toggle.IsOn = on;
    }
}
