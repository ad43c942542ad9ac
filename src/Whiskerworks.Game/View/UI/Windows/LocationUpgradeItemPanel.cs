/*
 * Turns the data of one upgrade into what a reusable list row shows. Either Set method first runs
 * Fill, which stores the index, the localization IDs and the description value, and then switches
 * between buy button and checkmark. The texts are not written there: Localize builds them from the
 * stored values, so it has to follow each Set call and can run again later without the upgrade
 * data.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Game.View.UI.Windows;

/// <summary>One row of the location-upgrades window: icon, name, description, and a buy button or a checkmark.</summary>
public sealed class LocationUpgradeItemPanel : SceneBehaviour
{
    private string _headerLocalizationID = "";
    private string _descriptionLocalizationID = "";
    private float _descriptionParameter;

    public Image? UpgradeIcon { get; set; }

    public Text? UpgradeHeaderText { get; set; }

    public Text? UpgradeDescriptionText { get; set; }

    public SoftMoneyButton? PurchaseUpgradeButton { get; set; }

    public RectTransform? ButtonRectTransform { get; set; }

    public GameObject? PurchasedCheckmark { get; set; }

    /// <summary>
    /// Set by Fill and kept while the row is switched off; 0 until the first fill.
    /// </summary>
    public int UpgradeIndex { get; private set; }

    public string HeaderLocalizationID => _headerLocalizationID;

    public string DescriptionLocalizationID => _descriptionLocalizationID;

    /// <summary>Shows an upgrade that can be bought; the buy button calls <paramref name="callback"/> with its index.</summary>
    public void SetAvailableUpgradeData(LocationUpgradesDataItem upgradeData, Sprite? icon, Action<int> callback)
    {
        Fill(upgradeData, icon);
        if (PurchaseUpgradeButton is { } button)
        {
            button.SetPrice(upgradeData.UpgradePrice);
            // A row is filled again for other upgrades, so the earlier handler has to go first, or
            // one tap would run the callbacks of both.
            button.onClick.RemoveAllListeners();
            // The handler captures this local copy; capturing the property instead would read
            // whatever index the row holds at the time of the tap.
            var index = UpgradeIndex;
            button.onClick.AddListener(() => callback(index));
            button.SetActiveOptimize(true);
        }

        PurchasedCheckmark.SetActiveOptimize(false);
    }

    /// <summary>Shows an upgrade already bought: a checkmark instead of the buy button.</summary>
    public void SetPurchasedUpgradeData(LocationUpgradesDataItem upgradeData, Sprite? icon)
    {
        Fill(upgradeData, icon);
        if (PurchaseUpgradeButton is { } button)
        {
            // Click invokes the handlers even on a hidden button, so hiding alone would leave a
            // bought row able to run the purchase callback.
            button.onClick.RemoveAllListeners();
            button.SetActiveOptimize(false);
        }

        PurchasedCheckmark.SetActiveOptimize(true);
    }

    public void Localize()
    {
        if (UpgradeHeaderText is not null)
        {
            // With no translation the ID itself is shown.
            UpgradeHeaderText.text = LocalizationController.Localize(_headerLocalizationID) ?? _headerLocalizationID;
        }

        if (UpgradeDescriptionText is not null)
        {
            UpgradeDescriptionText.text = LocalizationController.Localize(_descriptionLocalizationID, _descriptionParameter) ?? _descriptionLocalizationID;
        }
    }

    /// <summary>Runs the buy button's click handlers as a tap would.</summary>
    public void Click() => PurchaseUpgradeButton?.onClick.Invoke();

    private void Fill(LocationUpgradesDataItem upgradeData, Sprite? icon)
    {
        UpgradeIndex = upgradeData.UpgradeIndex;
        // An upgrade tied to an object adds a dotted suffix to both IDs, so an Object of "Table"
        // gives ".Table"; the NoUpgradeObject marker gives none.
        var suffix = upgradeData.Object == LocalizationKeys.NoUpgradeObject ? "" : "." + upgradeData.Object;
        var type = upgradeData.UpgradeType.ToString();
        _headerLocalizationID = string.Format(CultureInfo.InvariantCulture, LocalizationKeys.UpgradeNamePattern, type, suffix);
        _descriptionLocalizationID = string.Format(CultureInfo.InvariantCulture, LocalizationKeys.UpgradeDescriptionPattern, type, suffix);
        _descriptionParameter = upgradeData.UpgradeValue;
        if (UpgradeIcon is not null)
        {
            UpgradeIcon.sprite = icon;
        }
    }
}
