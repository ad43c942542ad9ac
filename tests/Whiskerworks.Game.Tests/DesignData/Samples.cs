/*
 * Builds design-data records and roots with known figures for the tests. The small factories each
 * return a fresh record, with arguments for the fields that tests vary and fixed values for the
 * rest. Game combines them into a GameData root through SetData, one call per record type, and
 * Texts does the same for a localization root. Tests assert some of these figures literally, so
 * changing a value here can break expectations in other classes.
 */
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.DesignData;

/// <summary>Small hand-made tables for the data tests.</summary>
internal static class Samples
{
    /// <summary>
    /// The move cost grows with the ID, so location 1 costs 1000 and location 2 costs 2000. Only
    /// the first reward pair is set.
    /// </summary>
    public static LocationData Location(int id, string type = "village") => new()
    {
        LocationID = id,
        LocationType = type,
        MoveSoftCurrencyCost = 1000 * id,
        BaseMaximumClientCount = 3,
        MaximumStationLevel = 25,
        StartingSoftCurrency = 10,
        RewardType1 = RewardType.SoftCurrency,
        RewardAmount1 = 100,
    };

    public static AudioClipData Audio(string trigger, string audioID, AudioClipType type = AudioClipType.Global) => new()
    {
        Trigger = trigger,
        AudioID = audioID,
        AudioType = type,
        Delay = 0.25f,
        InstancesLimit = 2,
    };

    /// <summary>
    /// The product type follows the position in the argument list, starting at 1: with "swords_1",
    /// "shields_1" the first station gets the ProductType of value 1 and the second that of value
    /// 2.
    /// </summary>
    public static StationsData Stations(int locationID, params string[] stationIDs) => new()
    {
        LocationID = locationID,
        Stations = stationIDs.Select((id, i) => new StationData
        {
            StationID = id,
            ProductType = (ProductType)(i + 1),
            IncomeModifier1 = 2,
            IncomeModifier2 = 1.5f,
            LevelCostModifier1 = 1.9f,
            LevelCostModifier2 = 0.15f,
            BaseProductionTimeSeconds = 2.5f,
            PurchasePrice = 20,
            MaximumWorkStations = 4,
            WorkAnimationType = CharacterActionType.OperateSwords,
            WorkSoundTrigger = "SwordsWork",
            ItemPickedUpSoundTrigger = "SwordsPickUp",
        }).ToArray(),
    };

    /// <summary>
    /// Each other language gets the English text behind its own prefix, so a test can see which
    /// column was served. Only a null ru falls back to "ru:" plus the English text; an empty string
    /// is kept.
    /// </summary>
    public static LocalizationData Text(string id, string en, string? ru = null) => new()
    {
        DataID = id,
        EnText = en,
        RuText = ru ?? "ru:" + en,
        GrText = "de:" + en,
        FrText = "fr:" + en,
        KrText = "ko:" + en,
        JpText = "ja:" + en,
        EsText = "es:" + en,
        PtText = "pt:" + en,
        ChText = "zh:" + en,
    };

    /// <summary>A game-data root with a little of every table.</summary>
    public static Data.GameData Game()
    {
        var root = new Data.GameData();
        var basic = new BasicGameData();
        // BasicGameData creates its nested sections itself, so they can be filled in place before
        // the record goes into the root.
        basic.OfflineIncomeLocationData.BaseMaximumTimeMinutes = 120;
        basic.OfflineIncomeLocationData.IncomeCalcModifier = 2;
        basic.AutoTapData.TapInterval = 0.3f;
        root.SetData(typeof(BasicGameData), new object[] { basic });
        root.SetData(typeof(LocationData), new object[] { Location(1), Location(2, "harbour") });
        root.SetData(typeof(LocationUpgradesData), new object[]
        {
            new LocationUpgradesData
            {
                // Upgrades, tasks and stations exist for location 1 only; location 2 has no entry
                // in those tables.
                LocationID = 1,
                UpgradeList =
                [
                    new LocationUpgradesDataItem { UpgradeIndex = 1, UpgradeType = LocationUpgradeType.AdditionalClient, Object = "none", UpgradeValue = 1, UpgradePrice = 40 },
                    new LocationUpgradesDataItem { UpgradeIndex = 2, UpgradeType = LocationUpgradeType.Income, Object = "swords_1", UpgradeValue = 2, UpgradePrice = 300 },
                ],
            },
        });
        root.SetData(typeof(LocationTasksData), new object[]
        {
            new LocationTasksData
            {
                LocationID = 1,
                Tasks = [new LocationTask { TaskNumber = 1, IsRetroactive = true, Object = "swords_1", Action = "buy", TaskTarget = 1, RewardType = RewardType.HardCurrency, RewardModifier = 5 }],
            },
        });
        root.SetData(typeof(StationsData), new object[] { Stations(1, "swords_1", "shields_1") });
        root.SetData(typeof(StationMacroLevelData), new object[]
        {
            new StationMacroLevelData
            {
                // Only swords_1 gets macro levels, shields_1 has none.
                StationID = "swords_1",
                MacroLevels =
                [
                    new MacroLevelData { Level = 1, MacroModifier = 1, MacroModifierLocal = 1, WorkstationCount = 1, ItemViewMacroIndex = 1 },
                    new MacroLevelData { Level = 10, MacroModifier = 2, MacroModifierLocal = 2, WorkstationCount = 2, HardCurrencyReward = 5, ItemViewMacroIndex = 2 },
                ],
            },
        });
        root.SetData(typeof(AudioClipData), new object[] { Audio("Music", "music_shop", AudioClipType.Music), Audio("CashGain", "coins") });
        return root;
    }

    public static LocalizationGameData Texts(params LocalizationData[] texts)
    {
        var root = new LocalizationGameData();
        root.SetData(typeof(LocalizationData), texts);
        return root;
    }
}
