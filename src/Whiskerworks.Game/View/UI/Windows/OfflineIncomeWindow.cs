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

    public void SetButtonsActive(bool value)
    {
        if (AcceptButton is not null)
        {
            AcceptButton.interactable = value;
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
