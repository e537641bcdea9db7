namespace Kestrel.Content.Screens;

/// <summary>The stored settings the settings screen shows.</summary>
public enum SettingKind
{
    Music,
    Sound,
    Vibrate,
}
