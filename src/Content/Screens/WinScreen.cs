using System.Globalization;
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Game.Meta;

namespace Kestrel.Content.Screens;

/// <summary>
/// The tower fight's win screen under the screen controller: a "Victory!" popup (no close
/// button: the way on is the reward) holding the multiplier wheel under its pointer, the
/// multiplier button (its video look and its free look, each with the total it would pay), the
/// collect button, and the shop and castle shortcuts in the bottom corners. Light rays turn
/// behind the wheel once the screen has been up a moment; the gold paid flies from the wheel's
/// hub to the top bar.
/// </summary>
public static class WinScreen
{
    public const float WheelSize = 540f;
    public const string MultiplyButton = "Multiply";
    public const string CollectButton = "Collect";

    // The panel ends a padding under its lowest row (the shop and castle captions, from level 6),
    // which widens the band between it and the banner strip where the win scene's hero dances.
    // Only its bottom was cut: it is raised by half the cut and its rows are placed for the
    // raised panel, so its top and its rows stay where they were.
    private static readonly Vector2 PanelSize = new(900f, 1260f);
    private const float Raise = 20f;

    private static readonly Vector2 WheelAt = new(0f, 155f);

    public static UiWin Build(Transform parent)
    {
        var popup = PopupPanel.Create(parent, nameof(UiWin), PanelSize, "Victory!", ButtonColors.Green);
        popup.Window!.AnchoredPosition = new Vector2(0f, Raise);
        PopupOpening.Attach(popup.GameObject, popup);
        popup.CloseButton!.GameObject.SetActive(false);
        var screen = popup.GameObject.AddComponent<UiWin>();
        var content = popup.Content!.Transform;

        screen.objFx = Rays(content);
        screen.forceBar = Wheel(content);

        var multiply = GameButton.Create(content, MultiplyButton, new Vector2(620f, 170f), new Vector2(0f, -265f), ButtonColors.Green, "");
        screen.btnX3Coin = multiply.Button;
        (screen.x3VideoLook, screen.txtCoinBonus) = MultiplierLook(multiply, "Video", withVideo: true);
        (screen.x3FreeLook, screen.txtCoinBonusFree) = MultiplierLook(multiply, "Free", withVideo: false);

        var collect = GameButton.Create(content, CollectButton, new Vector2(400f, 120f), new Vector2(0f, -450f), ButtonColors.Blue, "COLLECT 100", fontSize: 46f);
        screen.btnCollectGold = collect.Button;
        screen.txtCoin = collect.Label!;
        screen.btnShop = MenuButtons.Icon(content, "Shop", new Vector2(-320f, -440f), ButtonColors.Purple, IconKind.Shirt, "Skins", 120f).Button;
        screen.btnCastle = MenuButtons.Icon(content, "Castle", new Vector2(320f, -440f), ButtonColors.Orange, IconKind.Castle, "Castle", 120f).Button;

        popup.GameObject.SetActive(false);
        popup.GameObject.AddComponent<CoinFlight>().from = screen.forceBar.Transform;
        return screen;
    }

    /// <summary>
    /// The wheel: a rim and pointer that stay, and a disc of eight sectors that turns. Sector k
    /// sits 45 (k + 1) degrees clockwise from the top, so it is under the pointer when the disc
    /// has turned that far the other way, as the wheel reads it.
    /// </summary>
    private static LuckyWheelEndgame Wheel(Transform parent)
    {
        var root = UiParts.Element("Wheel", parent, new Vector2(WheelSize), WheelAt);
        SoftShadow.AddRound(root.Transform, WheelSize + 30f, Vector2.Zero, 1.2f);
        UiParts.Circle("RimEdge", root.Transform, WheelSize + 30f, new Vector2(0f, -6f), Palette.GoldDark);
        UiParts.Circle("Rim", root.Transform, WheelSize + 24f, Vector2.Zero, Palette.Gold);
        for (var i = 0; i < 16; i++)
        {
            var bulb = UiParts.Element($"Bulb{i}", root.Transform, new Vector2(WheelSize + 24f), Vector2.Zero);
            bulb.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 22.5f);
            UiParts.Circle("Light", bulb.Transform, 16f, new Vector2(0f, WheelSize / 2f + 2f), i % 2 == 0 ? Color.White : Palette.GoldLight);
        }

        var disc = UiParts.Element("Disc", root.Transform, new Vector2(WheelSize), Vector2.Zero);
        var wheel = root.GameObject.AddComponent<LuckyWheelEndgame>();
        var draw = new IconParts(disc.Transform, WheelSize);
        var glows = new GameObject[LuckyWheelEndgame.SectorCount];
        for (var k = 0; k < LuckyWheelEndgame.SectorCount; k++)
        {
            var centre = 45f * (k + 1);
            var value = wheel.values[k];
            draw.Sector($"Sector{k}", 0f, 0f, 1f, centre - 22.5f, 1f / 8f, SectorColor(value));
            glows[k] = draw.Sector($"Glow{k}", 0f, 0f, 1f, centre - 22.5f, 1f / 8f, Color.White.WithAlpha(0.38f)).Transform.Parent!.GameObject;
            glows[k].SetActive(false);
            var spoke = UiParts.Element($"Label{k}", disc.Transform, new Vector2(WheelSize), Vector2.Zero);
            spoke.Transform.LocalEulerAngles = new Vector3(0f, 0f, -centre);
            UiParts.OutlinedLabel("Value", spoke.Transform, new Vector2(160f, 90f), new Vector2(0f, WheelSize * 0.33f),
                "x" + value.ToString(CultureInfo.InvariantCulture), 72f, UiParts.Darker(SectorColor(value), 0.45f));
            var edge = UiParts.Element($"Edge{k}", disc.Transform, new Vector2(WheelSize), Vector2.Zero);
            edge.Transform.LocalEulerAngles = new Vector3(0f, 0f, -(centre - 22.5f));
            UiParts.Rounded("Line", edge.Transform, new Vector2(8f, WheelSize / 2f - 20f), new Vector2(0f, WheelSize / 4f + 6f), Color.White.WithAlpha(0.85f), 4f);
        }
        UiParts.Circle("HubEdge", root.Transform, 124f, new Vector2(0f, -4f), Palette.GoldDark);
        UiParts.Circle("Hub", root.Transform, 116f, Vector2.Zero, Palette.Gold);
        IconBuilder.Build(IconKind.Coin, root.Transform, 80f, Vector2.Zero);
        Pointer(root.Transform);

        wheel.wheel = disc.Transform;
        wheel.SpinWheel = disc.GameObject.AddComponent<WheelSpin>();
        wheel.glowUp = glows;
        return wheel;
    }

    private static Color SectorColor(int value) => value switch
    {
        2 => Palette.Info,
        3 => Palette.Good,
        4 => Palette.Special,
        _ => Palette.Danger,
    };

    /// <summary>A red pointer over the top of the rim, pointing down at the sector read.</summary>
    private static void Pointer(Transform wheel)
    {
        var at = new Vector2(0f, WheelSize / 2f + 8f);
        var points = new[] { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f) };
        UiParts.Polygon("PointerEdge", wheel, new Vector2(94f, 104f), at - new Vector2(0f, 6f), Palette.DangerDark, points);
        UiParts.Polygon("Pointer", wheel, new Vector2(86f, 96f), at, Palette.Danger, points);
        UiParts.Circle("PointerCap", wheel, 34f, at + new Vector2(0f, 30f), Palette.Paper);
    }

    /// <summary>One look of the multiplier button: the total it would pay beside a coin, with the video badge or the word "FREE".</summary>
    private static (GameObject Look, Label Amount) MultiplierLook(GameButton button, string name, bool withVideo)
    {
        var look = UiParts.Stretched(name, button.Face!.Transform);
        var amount = UiParts.OutlinedLabel("Amount", look.Transform, new Vector2(300f, 120f), new Vector2(withVideo ? 20f : -60f, 0f), "+300", 76f, Palette.GoodDark);
        IconBuilder.Build(IconKind.Coin, look.Transform, 74f, new Vector2(withVideo ? 200f : 120f, 0f));
        if (withVideo) IconBuilder.Build(IconKind.Video, look.Transform, 100f, new Vector2(-220f, 0f));
        else UiParts.OutlinedLabel("Free", look.Transform, new Vector2(160f, 80f), new Vector2(215f, 0f), "FREE", 44f, Palette.GoodDark);
        return (look.GameObject, amount);
    }

    /// <summary>Soft light rays turning slowly behind the wheel (hidden until the screen shows them).</summary>
    private static GameObject Rays(Transform parent)
    {
        var rays = UiParts.Element("Rays", parent, new Vector2(800f), WheelAt);
        for (var i = 0; i < 12; i++)
        {
            var ray = UiParts.Element($"Ray{i}", rays.Transform, new Vector2(800f), Vector2.Zero);
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 30f);
            UiParts.Polygon("Beam", ray.Transform, new Vector2(130f, 400f), new Vector2(0f, 200f), Palette.GoldLight.WithAlpha(0.5f),
                new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f));
        }
        rays.GameObject.AddComponent<UnscaledSpin>().degreesPerSecond = 18f;
        rays.GameObject.SetActive(false);
        return rays.GameObject;
    }
}
