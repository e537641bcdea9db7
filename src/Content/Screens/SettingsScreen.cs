using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Game.Meta;

namespace Kestrel.Content.Screens;

/// <summary>
/// The settings screen under the screen controller: a "Settings" popup whose round close button
/// is the way back to the lobby, holding one wide row per setting (music, sound, vibration).
/// A row is a pale kit button: the setting's icon on a round badge (blue while on, grey while
/// off), its label ("Music On") and a switch that slides to follow the stored setting. The
/// whole row takes the press.
/// </summary>
public static class SettingsScreen
{
    public const string MusicRow = "Music";
    public const string SoundRow = "Sound";
    public const string VibrateRow = "Vibrate";

    private static readonly Vector2 RowSize = new(720f, 176f);
    private const float RowGap = 204f;
    private const float BadgeSize = 128f;

    private static readonly ButtonColors RowColors = new(Color.White, Palette.PaperShade, Palette.Ink);

    public static UISetting Build(Transform parent)
    {
        var popup = PopupPanel.Create(parent, nameof(UISetting), new Vector2(860f, 900f), "Settings", ButtonColors.Blue);
        PopupOpening.Attach(popup.GameObject, popup);
        var screen = popup.GameObject.AddComponent<UISetting>();
        screen.colorON = Palette.Info;
        screen.colorOff = Palette.Muted;
        var content = popup.Content!.Transform;

        (screen.imageMusic, screen.btnMusic, screen.txtMusic) = Row(content, MusicRow, IconKind.Music, RowGap, SettingKind.Music);
        (screen.imageSound, screen.btnSound, screen.txtSound) = Row(content, SoundRow, IconKind.Sound, 0f, SettingKind.Sound);
        (screen.imageVibrate, screen.btnVibrate, screen.txtVibrate) = Row(content, VibrateRow, IconKind.Vibrate, -RowGap, SettingKind.Vibrate);
        screen.btnBack = popup.CloseButton!.Button;

        popup.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>One setting's row: the badge (the icon the screen colours), the label and the switch.</summary>
    private static (Image Icon, Button Button, Label Label) Row(Transform parent, string name, IconKind icon, float y, SettingKind setting)
    {
        var row = GameButton.Create(parent, name, RowSize, new Vector2(0f, y), RowColors, "");
        var face = row.Face!.Transform;
        var left = -RowSize.X / 2f;

        var badgeAt = new Vector2(left + 24f + BadgeSize / 2f, 0f);
        UiParts.Circle("BadgeRim", face, BadgeSize + 10f, badgeAt - new Vector2(0f, 4f), new Color(0f, 0f, 0f, 0.14f));
        var badge = UiParts.Circle("Badge", face, BadgeSize, badgeAt, Palette.Info);
        UiParts.Circle("Gloss", badge.Transform, BadgeSize * 0.7f, new Vector2(0f, BadgeSize * 0.14f), Palette.Gloss);
        IconBuilder.Build(icon, badge.Transform, BadgeSize * 0.72f, Vector2.Zero);

        var labelLeft = badgeAt.X + BadgeSize / 2f + 28f;
        var label = UiParts.Label("Label", face, new Vector2(320f, 100f), new Vector2(labelLeft + 160f, 0f), "", 60f, Palette.Ink, TextAnchor.MiddleLeft);

        var view = SwitchToggle.Create(face, "Switch", new Vector2(168f, 88f), new Vector2(-left - 30f - 84f, 0f), SettingSwitch.IsOn(setting));
        // The row takes the press; the switch only shows the setting.
        view.GetComponent<Image>()!.RaycastTarget = false;
        SettingSwitch.Attach(view, setting);
        return (badge, row.Button, label);
    }
}
