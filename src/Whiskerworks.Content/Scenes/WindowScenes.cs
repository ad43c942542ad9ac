/*
 * Registers a scene for each GameWindows entry that has both a scene name and a sample action,
 * plus one for the HUD alone. Each scene goes through Build, which makes the shop, then the
 * canvas, then a start action that fills the HUD and runs the entry's sample action last. The Show
 * methods each take one window, hand it made-up stations, prices or amounts, and finish with
 * Activate, so the content is set before the window opens. They share one Icons controller, and a
 * sprite lookup gives null when its holder is null.
 */
using System.Numerics;
using Whiskerworks.Content.Components;
using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Game.View.UI.Windows.Production;
using LocationTask = Whiskerworks.Game.Controllers.LocationTasks.LocationTask;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// One scene per window of <see cref="GameWindows"/> that names one, each open over the shop with the sample
/// values its entry gives, and one of the HUD alone: the places to look at a window's layout in both screen shapes.
/// </summary>
public static class WindowScenes
{
    /// <summary>
    /// Within this class only Hud is used to register a scene. The others are registered under the
    /// SceneName of their GameWindows entry, so a constant here finds its scene only while it
    /// equals that name.
    /// </summary>
    public const string Station = "window-station";
    public const string StationPurchase = "window-station-purchase";
    public const string LocationUpgrades = "window-location-upgrades";
    public const string WelcomeBack = "window-welcome-back";
    public const string Prestige = "window-prestige";
    public const string Settings = "window-settings";
    public const string Language = "window-language";
    public const string Error = "window-error";
    public const string Hud = "hud";

    /// <summary>The sample soft balance: enough for some prices and not for others.</summary>
    public const double SoftBalance = 12_345;
    /// <summary>
    /// Kept as a whole number; FillHud formats it with ShortStringRound, while the soft balance
    /// goes through ShortString.
    /// </summary>
    public const int HardBalance = 42;

    /// <summary>Every window scene, in the order of <see cref="GameWindows"/>, and the HUD's last.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. SceneWindows.Select(w => w.SceneName!), Hud];

    /// <summary>
    /// Both conditions matter: Names and Register use the null-forgiving operator on what passes
    /// this filter. It is a computed property, evaluated anew at each use, so the initializer of
    /// Names can read it without depending on the order of static fields here.
    /// </summary>
    private static IEnumerable<WindowEntry> SceneWindows => GameWindows.All.Where(w => w.SceneName is not null && w.ShowSample is not null);

    /// <summary>
    /// Registration only stores callbacks; no shop or canvas is built until a scene's callback
    /// runs. The scene argument is ignored, as Build creates its objects without it.
    /// </summary>
    public static void Register(EngineContext context)
    {
        foreach (var window in SceneWindows)
        {
            // Declared inside the loop, so each registered callback captures the sample action of
            // its own entry.
            var show = window.ShowSample!;
            context.Scenes.RegisterScene(window.SceneName!, _ => Build(show));
        }

        // The HUD scene passes an action that does nothing, which leaves the shop and the filled
        // HUD with no window opened over them.
        context.Scenes.RegisterScene(Hud, _ => Build(_ => { }));
    }

    /// <summary>
    /// The HUD values and the window's sample go into the action of a SceneStartAction component
    /// instead of being applied here. FillHud comes first in it, so the sample balance has been
    /// announced before a window is given its prices.
    /// </summary>
    private static void Build(Action<GameCanvas> show)
    {
        ShopScene.Build(1, BackdropCats, BackdropBand);
        var ui = GameCanvasBuilder.Build();
        new GameObject("Sample Values").AddComponent<SceneStartAction>().Action = () =>
        {
            FillHud(ui.Hud);
            show(ui);
        };
    }

    /// <summary>The first shop behind the windows: a few cats at work, its stations at their second band.</summary>
    internal const int BackdropCats = 8;
    /// <summary>
    /// Matches the sample sword station of ShowStation, whose level 12 lies in the band that starts
    /// at level 10.
    /// </summary>
    internal const int BackdropBand = 2;

    /// <summary>
    /// One controller serves the whole class, so the scenes do not each create their own.
    /// </summary>
    private static ResourcesController Icons { get; } = new();

    internal static void FillHud(Interface.Hud hud)
    {
        // The balance is given out twice: this static call tells SoftMoneyButton the amount, and
        // the next line sets the text of this HUD's counter. Change both through SoftBalance, or
        // the buttons and the counter would disagree. With 12,345, the upgrade at 6,500 is within
        // reach and the one at 25,000 is not.
        SoftMoneyButton.OnSoftCurrencyChanged(SoftBalance);
        hud.Currency.SetSoftCurrencyValue(StringUtilities.ShortString(SoftBalance));
        hud.Currency.SetHardCurrencyValue(StringUtilities.ShortStringRound(HardBalance));

        var tasks = new List<LocationTask>
        {
            new(1, false, "swords_1", "buy", 1, RewardType.SoftCurrency, 1),
            new(2, false, "any", "sell", 10, RewardType.SoftCurrency, 1),
            new(3, false, "swords_1", "increase", 20, RewardType.HardCurrency, 1),
            new(4, false, "shields_1", "buy", 1, RewardType.SoftCurrency, 1),
            new(5, false, "any", "sell", 50, RewardType.HardCurrency, 1),
            new(6, false, "shields_1", "increase", 10, RewardType.SoftCurrency, 1),
        };
        // Two claimed tasks, then an active one, then three left in the state they were
        // constructed with, so the bar has finished, current and later tasks to show together.
        tasks[0].SetState(LocationTaskState.Claimed);
        tasks[1].SetState(LocationTaskState.Claimed);
        tasks[2].SetState(LocationTaskState.Active);
        // Progress 12 stays below the 20 this task was built with, which leaves it partly done.
        tasks[2].Progress = 12;
        // Set before Initialize receives the tasks, so the function is already in place if a
        // sprite is asked for then. The null-conditional covers the whole chain: without a holder
        // the result is null.
        hud.TaskBar.SetGetSpriteFunction(task => Icons.GetRewardSpritesHolder()?.GetSprites(task.RewardType).TaskProgressBarIcon);
        hud.TaskBar.Initialize(tasks);
        // The icon key joins the task's kind and target, and the currency sprite repeats its
        // reward type. All are written out by hand, so replacing tasks[2] means changing them here
        // as well.
        hud.TaskButton.SetCurrentTask(tasks[2], Icons.GetTaskIconSpritesHolder()?.GetSprite("increase.swords_1"), UiSprites.HardCurrency);

        hud.UpgradesButton.SetStickerActive(true);
        hud.PrestigeButton.SetPrestigePrerequisiteFulfilled(false);
    }

    /// <summary>The first sword station of the first shop, at level 12 of 25.</summary>
    private static Station SampleStation(int level)
    {
        var data = new StationData
        {
            StationID = "swords_1",
            ProductType = ProductType.ProductType1,
            IncomeModifier1 = 6,
            IncomeModifier2 = 1.1f,
            LevelCostModifier1 = 1.9f,
            LevelCostModifier2 = 0.15f,
            BaseProductionTimeSeconds = 2.5f,
            PurchasePrice = 20,
            MaximumWorkStations = 4,
            WorkAnimationType = CharacterActionType.OperateSwords,
        };
        var bands = new StationMacroLevelData
        {
            StationID = "swords_1",
            MacroLevels =
            [
                new MacroLevelData { Level = 1, MacroModifier = 1, MacroModifierLocal = 1, WorkstationCount = 1, ItemViewMacroIndex = 1 },
                new MacroLevelData { Level = 10, MacroModifier = 2, MacroModifierLocal = 2, WorkstationCount = 2, HardCurrencyReward = 5, ItemViewMacroIndex = 2 },
                new MacroLevelData { Level = 25, MacroModifier = 4, MacroModifierLocal = 2, WorkstationCount = 3, HardCurrencyReward = 10, ItemViewMacroIndex = 3 },
            ],
        };
        // The bands are listed by rising starting level: 1, 10 and 25. Level 12 is past the second
        // start and short of the third.
        var station = new Station(data, bands, null, 25, null);
        station.Purchase();
        // The work is done in the condition, so the body is empty. The level is tested first, so
        // no upgrade is tried once it is reached, and a refused upgrade ends the loop instead of
        // repeating for ever. In that case the station comes back below the requested level.
        while (station.Level < level && station.TryUpgrade(out _, out _, out _))
        {
        }

        return station;
    }

    internal static void ShowStation(StationWindow window)
    {
        var station = SampleStation(12);
        // The icon key takes the station's own view index, so the picture follows the band when
        // the level passed to SampleStation changes.
        window.UpdateInfo(station, station.BaseProductCost, station.BaseProductionTimeSeconds, Icons.GetProductIconSpritesHolder()?.GetSprite("swords_1." + station.ViewMacroIndex));
        window.SetPanelPosition(new Vector2(-60f, 260f));
        // The tail is placed as a share of the panel's width, so it keeps its relative place if
        // the width changes: for a width of 500 it is at 190.
        window.SetPanelTailPosition(window.PanelWidth * 0.38f);
        window.Activate(Icons.GetWorkstationIconSpritesHolder()?.GetSprite("swords_1"));
    }

    internal static void ShowStationPurchase(StationPurchaseWindow window)
    {
        // Unlike SampleStation, this one is left without a call to Purchase, because the window
        // offers it for sale. Its price of 2,500 is below the sample soft balance.
        var station = new Station(
            new StationData { StationID = "potions_1", ProductType = ProductType.ProductType3, PurchasePrice = 2500, IncomeModifier1 = 120, IncomeModifier2 = 1.1f, LevelCostModifier1 = 6f, LevelCostModifier2 = 0.15f, BaseProductionTimeSeconds = 5 },
            new StationMacroLevelData { StationID = "potions_1", MacroLevels = [new MacroLevelData { Level = 1, MacroModifier = 1, WorkstationCount = 1 }] },
            null,
            25,
            null);
        window.UpdateInfo(station, Icons.GetProductIconSpritesHolder()?.GetSprite("potions_1.1"));
        window.SetPanelPosition(new Vector2(120f, 160f));
        window.SetPanelTailPosition(window.PanelWidth * 0.62f);
        window.Activate();
    }

    internal static void ShowLocationUpgrades(LocationUpgradesWindow window)
    {
        // Comes before the rows are added, since a reset afterwards would act on the very rows
        // this sample puts in.
        window.ResetContent();
        window.AddPurchasedLocationUpgradeItem(Upgrade(1, LocationUpgradeType.AdditionalClient, "none", 1, 40), UpgradeIcon("AdditionalClient.none"));
        // The prices straddle SoftBalance: 900 and 6,500 are below it, while 25,000, 120,000 and
        // 450,000 are above. The callbacks do nothing, so pressing a row buys nothing through
        // them.
        window.AddAvailableLocationUpgradeItem(Upgrade(2, LocationUpgradeType.Income, "swords_1", 2, 900), UpgradeIcon("Income.swords_1"), _ => { });
        window.AddAvailableLocationUpgradeItem(Upgrade(3, LocationUpgradeType.MovementSpeed, "WorkerUniversal", 1.25f, 6_500), UpgradeIcon("MovementSpeed.WorkerUniversal"), _ => { });
        window.AddAvailableLocationUpgradeItem(Upgrade(4, LocationUpgradeType.AdditionalWorker, "UniversalWorker2", 1, 25_000), UpgradeIcon("AdditionalWorker.UniversalWorker2"), _ => { });
        window.AddAvailableLocationUpgradeItem(Upgrade(5, LocationUpgradeType.ProductionSpeed, "shields_1", 1.5f, 120_000), UpgradeIcon("ProductionSpeed.shields_1"), _ => { });
        window.AddAvailableLocationUpgradeItem(Upgrade(6, LocationUpgradeType.AdditionalClient, "none", 1, 450_000), UpgradeIcon("AdditionalClient.none"), _ => { });
        window.Activate();
    }

    private static Sprite? UpgradeIcon(string key) => Icons.GetLocationUpgradeIconSpritesHolder()?.GetSprite(key);

    private static LocationUpgradesDataItem Upgrade(int index, LocationUpgradeType type, string target, float value, double price) =>
        new() { UpgradeIndex = index, UpgradeType = type, Object = target, UpgradeValue = value, UpgradePrice = price };

    internal static void ShowWelcomeBack(OfflineIncomeWindow window)
    {
        // Both values are in seconds: 8,100 for 2 hours 15 minutes, and 28,800 for 8 hours.
        window.SetTime(2 * 3600 + 15 * 60, 8 * 3600);
        window.SetReceivedCurrency(48_250);
        window.SetAcceptCallBack(() => { });
        window.SetDoubleOffer(50, affordable: true);
        window.Activate();
    }

    internal static void ShowPrestige(PrestigeWindow window)
    {
        // The banners belong to locations 1 and 2, the same numbers as the first two arguments.
        // The 250,000 is well above SoftBalance, in keeping with the unfulfilled state set below.
        window.SetInfo(1, 2, false, 25, [(RewardType.SoftCurrency, 1000), (RewardType.HardCurrency, 50)], () => { }, Banner(1), 250_000, Banner(2));
        window.SetMoveTerms(500);
        // FillHud also passes false to the HUD's prestige button, so the button and the window
        // tell the same story.
        window.SetPrestigePrerequisiteFulfilled(false, false);
        window.Activate();
    }

    /// <summary>
    /// The key is the bare number, "1" for location 1. It is a lookup key and not display text,
    /// hence the invariant culture.
    /// </summary>
    private static Sprite? Banner(int locationID) =>
        Icons.GetLocationBannerSpritesHolder()?.GetSprite(locationID.ToString(System.Globalization.CultureInfo.InvariantCulture));

    internal static void ShowSettings(SettingsWindow window)
    {
        // One toggle on and one off, so both looks can be compared in a single scene.
        window.UpdateMusicToggle(true);
        window.UpdateSoundToggle(false);
        window.Activate();
    }

    internal static void ShowLanguage(ChooseLanguageWindow window)
    {
        // The one sample here that is not fixed: it marks whatever language the program is
        // currently running in.
        window.UpdateCurrentLanguage(LocalizationController.CurrentLanguage);
        window.Activate();
    }
}
