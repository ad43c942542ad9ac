namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The text keys the game's code asks the localization for. Keys built from design data (station, upgrade and
/// location names) are made from the prefixes and patterns here.
/// </summary>
public static class LocalizationKeys
{
    /// <summary>"name." followed by a station ID, or by a task's target station.</summary>
    public const string NamePrefix = "name.";
    public const string ProductNamePrefix = "product.";

    /// <summary>Upgrade header: the upgrade type's name, then "" for the whole shop or "." and the upgrade's object.</summary>
    public const string UpgradeNamePattern = "name.{0}{1}";

    /// <summary>Upgrade description, built like <see cref="UpgradeNamePattern"/>; takes the upgrade value.</summary>
    public const string UpgradeDescriptionPattern = "desc.{0}{1}";

    /// <summary>A location's name: the location ID in decimal.</summary>
    public const string LocationNamePattern = "name.act{0}";

    /// <summary>The object of an upgrade that applies to the whole shop.</summary>
    public const string NoUpgradeObject = "none";

    [LocalizationKey] public const string TutorText1 = "tutor.text1";
    [LocalizationKey] public const string TutorText2 = "tutor.text2";
    [LocalizationKey] public const string TutorText3 = "tutor.text3";
    [LocalizationKey] public const string TutorText4 = "tutor.text4";
    [LocalizationKey] public const string TutorText5 = "tutor.text5";
    [LocalizationKey] public const string TutorText6 = "tutor.text6";
    [LocalizationKey] public const string TutorText7 = "tutor.text7";
    [LocalizationKey] public const string TutorText8 = "tutor.text8";
    [LocalizationKey] public const string TutorText9 = "tutor.text9";

    /// <summary>Station window: the station's level as parameter.</summary>
    [LocalizationKey] public const string Level = "level";

    /// <summary>Station window banner: the income multiplier of the band just reached.</summary>
    [LocalizationKey] public const string MacroIncomeBonus = "mod.macro";

    /// <summary>Station window banner: the number of workstations just added.</summary>
    [LocalizationKey] public const string WorkstationBonus = "stations";

    /// <summary>Location task button: the reward label.</summary>
    [LocalizationKey] public const string Reward = "reward";

    /// <summary>Location task texts, one per task action; "buy" and "increase" take the station's name.</summary>
    [LocalizationKey] public const string BuyTask = "buy";
    [LocalizationKey] public const string IncreaseTask = "increase";
    [LocalizationKey] public const string SellTask = "sell";

    /// <summary>A sell task of one product ({0}, the product's name key's text).</summary>
    [LocalizationKey] public const string SellProductTask = "sell.product";

    /// <summary>An upgrade task whose station is not bought yet ({0}, the station's name).</summary>
    [LocalizationKey] public const string BuyFirstTask = "buy.first";

    /// <summary>Prestige window: the station level every station must reach.</summary>
    [LocalizationKey] public const string PrestigeRequirement = "lvl.act";

    /// <summary>Unit words of time texts.</summary>
    [LocalizationKey] public const string Days = "days";
    [LocalizationKey] public const string Hours = "hours";
    [LocalizationKey] public const string Minutes = "minutes";
    [LocalizationKey] public const string Seconds = "seconds";

    /// <summary>Error panel contents, one per panel type, and its buttons.</summary>
    [LocalizationKey] public const string NoInternetPopup = "popup.nointernet.UI";
    [LocalizationKey] public const string NoRewardedVideoPopup = "popup.norewardedforwatch.UI";
    [LocalizationKey] public const string SlowConnectionPopup = "popup.slowconnection.UI";
    [LocalizationKey] public const string LoadErrorPopup = "popup.loaderror.UI";
    [LocalizationKey] public const string SaveFailedPopup = "popup.savefailed.UI";
    [LocalizationKey] public const string PopupAccept = "popup.accept";
    [LocalizationKey] public const string PopupRetry = "popup.retry";

    /// <summary>Settings window.</summary>
    [LocalizationKey] public const string SettingsTitle = "settings.title";
    [LocalizationKey] public const string SettingsMusic = "settings.music";
    [LocalizationKey] public const string SettingsSound = "settings.sound";
    [LocalizationKey] public const string SettingsBackgroundSound = "settings.backgroundSound";
    [LocalizationKey] public const string SettingsShortcuts = "settings.shortcuts";
    [LocalizationKey] public const string ShortcutUpgrades = "settings.shortcut.upgrades";
    [LocalizationKey] public const string ShortcutMove = "settings.shortcut.move";
    [LocalizationKey] public const string ShortcutTask = "settings.shortcut.task";
    [LocalizationKey] public const string ShortcutStations = "settings.shortcut.stations";
    [LocalizationKey] public const string ShortcutZoom = "settings.shortcut.zoom";
    [LocalizationKey] public const string SettingsLanguage = "settings.language";
    [LocalizationKey] public const string SettingsPrivacy = "settings.privacy";

    /// <summary>Language window.</summary>
    [LocalizationKey] public const string LanguageTitle = "language.title";

    /// <summary>Loading screen, its privacy-policy window and its connection-error window.</summary>
    [LocalizationKey] public const string LoadingText = "loading.text";
    [LocalizationKey] public const string LoadingTip = "loading.tip";
    [LocalizationKey] public const string PrivacyTitle = "privacy.title";
    [LocalizationKey] public const string PrivacyText = "privacy.text";
    [LocalizationKey] public const string PrivacyAccept = "privacy.accept";
    [LocalizationKey] public const string PrivacyRead = "privacy.read";
    [LocalizationKey] public const string ConnectionTitle = "connection.title";
    [LocalizationKey] public const string ConnectionText = "connection.text";
    [LocalizationKey] public const string ConnectionRetry = "connection.retry";
    [LocalizationKey] public const string ConnectionReconnecting = "connection.reconnecting";

    /// <summary>Welcome-back, prestige, upgrades and station windows.</summary>
    [LocalizationKey] public const string OfflineTitle = "offline.title";
    [LocalizationKey] public const string OfflineText = "offline.text";
    [LocalizationKey] public const string OfflineAccept = "offline.accept";
    [LocalizationKey] public const string PrestigeTitle = "prestige.title";
    [LocalizationKey] public const string PrestigeRewards = "prestige.rewards";
    [LocalizationKey] public const string PrestigeComingSoon = "prestige.soon";
    [LocalizationKey] public const string UpgradesTitle = "upgrades.title";
    [LocalizationKey] public const string UpgradePurchased = "upgrades.purchased";
    [LocalizationKey] public const string StationMaximumLevel = "station.maxlevel";

    /// <summary>Button captions of the station windows, the prestige window, the HUD, the error panel and the task button.</summary>
    [LocalizationKey] public const string StationUpgrade = "station.upgrade";
    [LocalizationKey] public const string StationBuy = "station.buy";
    [LocalizationKey] public const string PrestigeMove = "prestige.move";
    [LocalizationKey] public const string HudUpgrades = "hud.upgrades";
    [LocalizationKey] public const string HudPrestige = "hud.prestige";
    [LocalizationKey] public const string ErrorTitle = "error.title";
    [LocalizationKey] public const string TaskClaim = "task.claim";

    /// <summary>Prestige window: what the move resets ({0}, the coins it starts the next shop with) and what it keeps ({1}, the crystal).</summary>
    [LocalizationKey] public const string PrestigeTerms = "prestige.terms";

    /// <summary>The header key of a location upgrade: "name.AdditionalClient", "name.Income.swords_1", ...</summary>
    public static string UpgradeName(string upgradeTypeName, string upgradeObject) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, UpgradeNamePattern, upgradeTypeName, ObjectSuffix(upgradeObject));

    /// <summary>The description key of a location upgrade, built like <see cref="UpgradeName"/>.</summary>
    public static string UpgradeDescription(string upgradeTypeName, string upgradeObject) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, UpgradeDescriptionPattern, upgradeTypeName, ObjectSuffix(upgradeObject));

    /// <summary>The name key of a location.</summary>
    public static string LocationName(int locationID) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LocationNamePattern, locationID);

    /// <summary>The name key of a station (or of a task's target station).</summary>
    public static string StationName(string stationID) => NamePrefix + stationID;

    /// <summary>The name key of a product, by its type's name ("product.ProductType2"): the goods a sell task counts.</summary>
    public static string ProductName(string productTypeName) => ProductNamePrefix + productTypeName;

    private static string ObjectSuffix(string upgradeObject) => upgradeObject == NoUpgradeObject ? "" : "." + upgradeObject;
}
