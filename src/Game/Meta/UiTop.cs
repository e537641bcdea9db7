namespace Kestrel.Game.Meta;

using System.Globalization;
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Profile;

/// <summary>
/// The currency bar at the top of the screen: gold, gems and tickets (keys have no counter).
/// - Every change that <see cref="Profile"/> reports counts the changed number from what the bar
///   shows to the new balance in <see cref="CountSeconds"/> and punches its icon; a change during
///   a count restarts from the number on screen, and a finished count shows the stored balance.
/// - Each counter keeps one count tween for the whole run (made at its first change).
/// - Counting and punching run in unscaled time, so the bar also counts behind a popup that
///   paused the game.
/// Numbers are plain decimal digits. Other screens fly coins and gems to <see cref="Coin"/>,
/// <see cref="Gem"/> and <see cref="Ticket"/>.
/// </summary>
public sealed class UiTop : Script
{
    public const float CountSeconds = 0.3f;
    public const float PunchScale = 1.4f;
    public const float PunchUpSeconds = 0.1f;
    public const float PunchBackSeconds = 0.05f;

    public GameObject ticketHolder = null!;
    public GameObject gemHolder = null!;
    public GameObject coinHolder = null!;
    public Label txtGold = null!;
    public Label txtGem = null!;
    public Label txtTicket = null!;
    public Transform transCoin = null!;
    public Transform transGem = null!;
    public Transform transTicket = null!;
    public Transform coinImage = null!;
    public Transform coin = null!;
    public Transform gem = null!;
    public Transform ticket = null!;

    private Counter? gold;
    private Counter? gems;
    private Counter? tickets;

    public Transform CoinImage => coinImage;

    public Transform Coin => coin;

    public Transform Gem => gem;

    public Transform Ticket => ticket;

    public Label TxtGold => txtGold;

    public Label TxtGem => txtGem;

    public Transform TransCoin => transCoin;

    protected override void Start()
    {
        // A bar built without its parts (a bare test world) stays inert.
        if (txtGold == null) return;
        gold = new Counter(this, txtGold, transCoin, static () => PlayerDataManager.GetGold());
        gems = new Counter(this, txtGem, transGem, static () => PlayerDataManager.GetGem());
        tickets = new Counter(this, txtTicket, transTicket, static () => PlayerDataManager.GetToken());
        PlayerDataManager.Instance.actionUITop.AddListener(UpdateUIHaveAnim);
        UpdateUiGold(TypeItem.Coin);
        UpdateUiGold(TypeItem.Gem);
        UpdateUiGold(TypeItem.Token);
    }

    protected override void OnDestroy()
    {
        var playerData = PlayerDataManager.Instance;
        if (playerData != null) playerData.actionUITop.RemoveListener(UpdateUIHaveAnim);
    }

    /// <summary>The counter of <paramref name="item"/> shows its balance at once.</summary>
    public void UpdateUiGold(TypeItem item) => CounterOf(item)?.ShowBalance();

    /// <summary>The currency-change handler: the counter counts to the balance and its icon is punched.</summary>
    public void UpdateUIHaveAnim(TypeItem item) => CounterOf(item)?.CountToBalance();

    public void SetTextCoin(int value) => gold?.CountTo(value);

    public void SetTextGem(int value) => gems?.CountTo(value);

    public void SetTextTicket(int value) => tickets?.CountTo(value);

    /// <summary>Shows or hides one counter group; keys have none.</summary>
    public void ToggleHolder(TypeItem item, bool isShown)
    {
        var holder = item switch
        {
            TypeItem.Coin => coinHolder,
            TypeItem.Gem => gemHolder,
            TypeItem.Token => ticketHolder,
            _ => null,
        };
        if (holder != null) holder.SetActive(isShown);
    }

    private Counter? CounterOf(TypeItem item) => item switch
    {
        TypeItem.Coin => gold,
        TypeItem.Gem => gems,
        TypeItem.Token => tickets,
        _ => null,
    };

    /// <summary>One number of the bar: its label, its icon, the value on screen and its count tween.</summary>
    private sealed class Counter(UiTop owner, Label label, Transform icon, Func<int> balance)
    {
        private Tween count;
        private Sequence punch;
        private int shown;

        public void ShowBalance()
        {
            count.Pause();
            Show(balance());
        }

        public void CountToBalance()
        {
            CountTo(balance());
            Punch();
        }

        public void CountTo(int value)
        {
            if (!count.IsActive)
            {
                count = Tweens.To(() => shown, Show, value, CountSeconds)
                    .SetAutoKill(false)
                    .SetUnscaledTime()
                    .SetLink(owner)
                    .OnComplete(() => Show(balance()));
            }
            count.ChangeStartValue(shown).ChangeEndValue(value).Restart();
        }

        private void Punch()
        {
            if (icon == null) return;
            punch.Kill();
            icon.LocalScale = Vector3.One;
            punch = Tweens.Sequence()
                .Append(icon.TweenScale(PunchScale, PunchUpSeconds))
                .Append(icon.TweenScale(1f, PunchBackSeconds))
                .SetUnscaledTime()
                .SetLink(owner);
        }

        private void Show(int value)
        {
            shown = value;
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
