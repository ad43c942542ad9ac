/*
 * Presents the move to the next shop and passes a press of its button to the callback given by the
 * caller. SetInfo stores the location IDs and the level requirement, binds the callback and fills
 * banners and rewards, while SetMoveTerms stores the starting coins; both end in Localize.
 * Localize writes its texts only from those stored fields, so it can also run alone once
 * localization data is loaded. SetPrestigePrerequisiteFulfilled works apart from this: it stores
 * nothing in the fields and only adjusts the button, the panel height and the requirement block.
 */
using System.Globalization;
using System.Text;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Game.View.UI.Windows;

/// <summary>
/// The move to the next shop: both shops, the rewards of the move, what the move resets and keeps, its price and
/// its requirement. The player may close it and come back later; while a step of the tutorial forbids that, the
/// close button is not shown.
/// </summary>
public sealed class PrestigeWindow : PanelBase
{
    private int _currentLocationID;
    private int _nextLocationID;
    private int _stationLevelRequirement;
    /// <summary>
    /// The listener SetInfo added last, kept so that the next call can remove just that one and
    /// leave other listeners on the button in place.
    /// </summary>
    private Action? _prestigeCallback;
    /// <summary>
    /// SetInfo does not touch this, so the terms show 0 coins, or the amount of the previous call,
    /// until SetMoveTerms runs.
    /// </summary>
    private double _startingCoins;

    public Button? CloseButton { get; set; }

    public SoftMoneyButton? PrestigeButton { get; set; }

    public RectTransform? PrestigeButtonRectTransform { get; set; }

    public RectTransform? PanelRectTransform { get; set; }

    public Image? CurrentLocationBanner { get; set; }

    public Image? NextLocationBanner { get; set; }

    public Text? CurrentLocationLabel { get; set; }

    public Text? NextLocationLabel { get; set; }

    public Text? StubButtonPriceText { get; set; }

    public Text? RewardsText { get; set; }

    public Text? RequirementsText { get; set; }

    /// <summary>What the move resets and what it keeps.</summary>
    public Text? TermsText { get; set; }

    /// <summary>Shown instead of the prestige button on the last location.</summary>
    public GameObject? StubButtonObject { get; set; }

    public GameObject? PrerequisitesPanel { get; set; }

    /// <summary>The panel's height with the requirement showing.</summary>
    public float HeightBig { get; set; }

    /// <summary>The panel's height once the requirement is met.</summary>
    public float HeightSmall { get; set; }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        CloseButton?.onClick.AddListener(Close);
        // Localize may run before the first SetInfo, while both location IDs are still 0;
        // SetLocationLabel skips such IDs.
        LocalizationController.LocalizeOnDataLoaded(Localize);
    }

    public void SetInfo(
        int currentLocationID,
        int nextLocationID,
        bool isStub,
        int stationLevelRequirement,
        IReadOnlyList<(RewardType Type, double Amount)> moveRewards,
        Action prestigeButtonCallback,
        Sprite? currentLocationBanner,
        double prestigePrice,
        Sprite? nextLocationBanner)
    {
        _currentLocationID = currentLocationID;
        _nextLocationID = nextLocationID;
        _stationLevelRequirement = stationLevelRequirement;
        if (PrestigeButton is not null)
        {
            PrestigeButton.SetPrice(prestigePrice);
            // The same callback given again is not added twice, so reopening the window buys once.
            if (_prestigeCallback is not null)
            {
                PrestigeButton.onClick.RemoveListener(_prestigeCallback);
            }

            _prestigeCallback = prestigeButtonCallback;
            PrestigeButton.onClick.AddListener(prestigeButtonCallback);
            PrestigeButton.SetActiveOptimize(!isStub);
        }

        // Stands outside the button check above, so the stub follows isStub even in a window
        // without a prestige button.
        StubButtonObject.SetActiveOptimize(isStub);
        if (isStub && StubButtonPriceText is not null)
        {
            StubButtonPriceText.text = TextSpriteAssets.TemporaryCupIcon + " " + StringUtilities.ShortString(prestigePrice);
        }

        if (CurrentLocationBanner is not null)
        {
            // Assigned even when null, so the banner of an earlier shop does not stay behind.
            CurrentLocationBanner.sprite = currentLocationBanner;
        }

        if (NextLocationBanner is not null)
        {
            NextLocationBanner.sprite = nextLocationBanner;
        }

        if (RewardsText is not null)
        {
            var text = new StringBuilder();
            foreach (var (type, amount) in moveRewards)
            {
                // Every entry appends at least " x", so the length is 0 only before the first one.
                // Tags A and B with amounts shortened to 5 and 10 give "A x5, B x10"; an empty
                // list clears the text.
                if (text.Length > 0)
                {
                    text.Append(", ");
                }

                // A reward type without a sprite tag still shows its amount, only without an icon.
                text.Append(TextSpriteAssets.RewardSprites.TryGetValue(type, out var tag) ? tag : "")
                    .Append(" x")
                    .Append(StringUtilities.ShortString(amount));
            }

            RewardsText.text = text.ToString();
        }

        Localize();
    }

    /// <summary>The coins the next shop starts with: the move resets the purse to them.</summary>
    public void SetMoveTerms(double startingCoins)
    {
        _startingCoins = startingCoins;
        // The coins reach the screen only through Localize, so this call makes the new amount
        // visible whether SetInfo ran before or runs afterwards.
        Localize();
    }

    public override void ForbidClose(bool status)
    {
        base.ForbidClose(status);
        CloseButton?.gameObject.SetActive(!status);
    }

    /// <summary>
    /// The two flags are independent: with the level condition met but the button not interactable,
    /// the panel shrinks and the requirement disappears while the button stays disabled.
    /// </summary>
    public void SetPrestigePrerequisiteFulfilled(bool isButtonInteractable, bool isLevelingConditionFulfilled)
    {
        if (PrestigeButton is not null)
        {
            PrestigeButton.Interactable = isButtonInteractable;
        }

        if (PanelRectTransform is not null)
        {
            var size = PanelRectTransform.sizeDelta;
            // The size is a copied value, so it has to be assigned back to take effect; only the
            // height changes and the width is kept.
            PanelRectTransform.sizeDelta = size with { Y = isLevelingConditionFulfilled ? HeightSmall : HeightBig };
        }

        PrerequisitesPanel.SetActiveOptimize(!isLevelingConditionFulfilled);
    }

    public void Localize()
    {
        SetLocationLabel(CurrentLocationLabel, _currentLocationID);
        SetLocationLabel(NextLocationLabel, _nextLocationID);
        if (RequirementsText is not null)
        {
            RequirementsText.text = LocalizationController.Localize(LocalizationKeys.PrestigeRequirement, _stationLevelRequirement) ?? LocalizationKeys.PrestigeRequirement;
        }

        if (TermsText is not null)
        {
            // Unlike the rewards text, this reads the sprite tags by indexer with no fallback, so
            // the soft and hard currency both need an entry in RewardSprites.
            var coins = TextSpriteAssets.RewardSprites[RewardType.SoftCurrency] + " " + StringUtilities.ShortString(_startingCoins);
            TermsText.text = LocalizationController.Localize(LocalizationKeys.PrestigeTerms, coins, TextSpriteAssets.RewardSprites[RewardType.HardCurrency])
                ?? LocalizationKeys.PrestigeTerms;
        }
    }

    private static void SetLocationLabel(Text? label, int locationID)
    {
        // IDs of 0 or less count as not set, and the label keeps the text it had.
        if (label is null || locationID <= 0)
        {
            return;
        }

        // The ID is formatted into the name pattern to form the key, and that key is shown when it
        // has no translation.
        var key = string.Format(CultureInfo.InvariantCulture, LocalizationKeys.LocationNamePattern, locationID);
        label.text = LocalizationController.Localize(key) ?? key;
    }
}
