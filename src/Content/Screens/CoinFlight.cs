using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;

namespace Kestrel.Content.Screens;

/// <summary>
/// Gold earned while its screen is up flies there: a burst of coins leaves <see cref="from"/>
/// and streams into the top bar's gold counter. The coins belong to the top bar's canvas, so
/// they finish their flight over whatever comes next when the screen leaves at once.
/// </summary>
public sealed class CoinFlight : Script
{
    public const int Coins = 8;
    public const float CoinSize = 84f;
    public const float FlightSeconds = 0.55f;
    public const float StaggerSeconds = 0.05f;
    public const float BurstRadius = 70f;

    /// <summary>Where the coins set off.</summary>
    public Transform from = null!;

    private int gold;

    protected override void OnEnable()
    {
        gold = PlayerDataManager.GetGold();
        PlayerDataManager.Instance.actionUITop.AddListener(OnCurrencyChanged);
    }

    protected override void OnDisable() => PlayerDataManager.Instance.actionUITop.RemoveListener(OnCurrencyChanged);

    private void OnCurrencyChanged(TypeItem item)
    {
        if (item != TypeItem.Coin) return;
        var now = PlayerDataManager.GetGold();
        if (now > gold) Launch();
        gold = now;
    }

    private void Launch()
    {
        var bar = GameManager.Instance.UiController.uiTop;
        var target = bar.Coin;
        for (var i = 0; i < Coins; i++)
        {
            var coin = IconBuilder.Build(IconKind.Coin, bar.Transform, CoinSize, Vector2.Zero).Transform;
            var angle = MathF.Tau * i / Coins;
            coin.Position = from.Position + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * BurstRadius;
            coin.LocalScale = new Vector3(0.6f);
            var delay = i * StaggerSeconds;
            coin.TweenScale(1f, FlightSeconds * 0.3f).SetDelay(delay).SetEase(Ease.OutBack);
            coin.TweenMove(target.Position, FlightSeconds).SetDelay(delay).SetEase(Ease.InCubic)
                .OnComplete(() => Destroy(coin.GameObject));
        }
    }
}
