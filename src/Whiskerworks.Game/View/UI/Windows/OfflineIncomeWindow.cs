using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.View.UI.Windows;

/// <summary>The welcome-back window: what the shop earned while the player was away, and for how long.</summary>
public sealed class OfflineIncomeWindow : PanelBase
{
    /// <summary>From this absence on (90 days) no time text is shown.</summary>
    public const long NoTimeTextFromSeconds = 7_776_000;

    private Action? _onBackButtonPressed;

    public Text? IncomeAmountText { get; set; }

    public Text? AbsentTimeText { get; set; }

    /// <summary>Filled to the share of the absence limit the player was away.</summary>
    public Image? AbsentTimeLimitProgressBar { get; set; }

    public Button? AcceptButton { get; set; }

    /// <summary>Takes the offer doubled, for crystals; hidden when the tuning offers no doubling.</summary>
    public Button? DoubleButton { get; set; }

    /// <summary>The double button's crystal price.</summary>
    public Text? DoublePriceText { get; set; }

    public override void Initialize() => ViewHolder.AddView(this);

    public void SetTime(long absentSeconds, long limitSeconds)
    {
        if (AbsentTimeLimitProgressBar is not null)
        {
            AbsentTimeLimitProgressBar.fillAmount = limitSeconds > 0 ? Math.Clamp((float)absentSeconds / limitSeconds, 0f, 1f) : 0f;
        }

        if (AbsentTimeText is null)
        {
            return;
        }

        AbsentTimeText.text = absentSeconds >= NoTimeTextFromSeconds
            ? ""
            : TextSpriteAssets.WhiteClockSprite + " "
                + TimeFormatter.CreateTimeText(absentSeconds, TimeFormatter.TimeType.Days, false, -1)
                + "/"
                + TimeFormatter.CreateTimeText(limitSeconds, TimeFormatter.TimeType.Days, false, -1);
    }

    public void SetReceivedCurrency(double amount)
    {
        if (IncomeAmountText is not null)
        {
            IncomeAmountText.text = TextSpriteAssets.RewardSprites[RewardType.SoftCurrency] + " " + StringUtilities.ShortString(amount);
        }
    }

    /// <summary>The accept button and the back key both run <paramref name="callBack"/> and close the window.</summary>
    public void SetAcceptCallBack(Action callBack)
    {
        _onBackButtonPressed = () =>
        {
            callBack();
            Close();
        };
        if (AcceptButton is not null)
        {
            AcceptButton.onClick.RemoveAllListeners();
            AcceptButton.onClick.AddListener(_onBackButtonPressed);
        }
    }

    /// <summary>The double button runs <paramref name="callBack"/>; the controller closes the window once it has paid.</summary>
    public void SetDoubleCallBack(Action callBack)
    {
        if (DoubleButton is not null)
        {
            DoubleButton.onClick.RemoveAllListeners();
            DoubleButton.onClick.AddListener(callBack);
        }
    }

    /// <summary>Shows the doubling at <paramref name="crystalPrice"/> (none at 0 or less), pressable when it is affordable.</summary>
    public void SetDoubleOffer(int crystalPrice, bool affordable)
    {
        if (DoubleButton is null)
        {
            return;
        }

        DoubleButton.gameObject.SetActive(crystalPrice > 0);
        DoubleButton.interactable = crystalPrice > 0 && affordable;
        if (DoublePriceText is not null)
        {
            DoublePriceText.text = "×2  " + TextSpriteAssets.RewardSprites[RewardType.HardCurrency] + " " + crystalPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void SetButtonsActive(bool value)
    {
        if (AcceptButton is not null)
        {
            AcceptButton.interactable = value;
        }

        if (DoubleButton is not null && !value)
        {
            DoubleButton.interactable = false;
        }
    }

    public override void ProcessBackButtonPressed()
    {
        if (_onBackButtonPressed is not null)
        {
            _onBackButtonPressed();
        }
        else
        {
            Close();
        }
    }
}
