// Placeholder: the piggy-bank feature fills in the button's refresh on wins and savings and its notification; until then it shows the pot when the lobby opens.
namespace Kestrel.Game.Meta.Rewards;

using System.Globalization;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;

/// <summary>The main menu's piggy button: the pot's fill and "saved/capacity"; a press opens the piggy bank.</summary>
public sealed class ButtonPiggyBank : Script
{
    public Button btnPiggyBank = null!;
    public Image progressBarImg = null!;
    public Label txtCoin = null!;
    public PiggyDataController piggyBankController = null!;

    /// <summary>Shows the pot as it is stored.</summary>
    public void Init()
    {
        var pot = PiggyDataController.GetCurrentBankValue();
        var capacity = piggyBankController.bankCapacity;
        progressBarImg.FillAmount = capacity > 0f ? Math.Clamp(pot / capacity, 0f, 1f) : 0f;
        txtCoin.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)pot, capacity);
    }

    protected override void Start()
    {
        if (btnPiggyBank != null) btnPiggyBank.OnClick.AddListener(OnClick);
    }

    private static void OnClick()
    {
        SoundManager.PlayButtonClick();
        GameManager.Instance.UiController.OpenPiggyBank();
    }
}
