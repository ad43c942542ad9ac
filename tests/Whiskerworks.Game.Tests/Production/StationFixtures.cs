/*
 * Supplies the design tables and the scene object from which station tests build their stations.
 * Table gives prices and times, Bands gives the level bands with their workstation counts, and
 * Scene gives a view with matching arrays, one entry per slot. Expected numbers in the tests
 * follow from the defaults here, so changing a default changes those results.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.Production;

/// <summary>Small station tables and a station scene object with a given number of workstation slots.</summary>
internal static class StationFixtures
{
    /// <summary>
    /// With the defaults, a level 1 station in a band with multiplier 1 sells at 1.5 x 2 = 3, and
    /// its first upgrade costs exp(1.9 + 0.15), about 7.77.
    /// </summary>
    public static StationData Table(string id = "anvil", ProductType productType = ProductType.ProductType1, double purchasePrice = 20,
        float income1 = 2, float income2 = 1.5f, float baseTime = 2.5f) => new()
    {
        StationID = id,
        ProductType = productType,
        IncomeModifier1 = income1,
        IncomeModifier2 = income2,
        LevelCostModifier1 = 1.9f,
        LevelCostModifier2 = 0.15f,
        BaseProductionTimeSeconds = baseTime,
        PurchasePrice = purchasePrice,
        WorkAnimationType = CharacterActionType.OperateSwords,
        WorkSoundTrigger = "SwordsWork",
        ItemPickedUpSoundTrigger = "SwordsPickUp",
    };

    /// <summary>Bands at levels 1, 10 and 25 with 1, 4 and 4 workstations, price multipliers 1, 4, 8 and rewards 0, 5, 10.</summary>
    public static StationMacroLevelData Bands(string id = "anvil") => Bands(id,
        Band(1, modifier: 1, local: 1, workstations: 1, reward: 0, look: 1),
        Band(10, modifier: 4, local: 3, workstations: 4, reward: 5, look: 2),
        Band(25, modifier: 8, local: 2, workstations: 4, reward: 10, look: 3));

    /// <summary>
    /// Called with an empty array it gives a table without bands, which the tests use as broken
    /// data.
    /// </summary>
    public static StationMacroLevelData Bands(string id, params MacroLevelData[] bands) => new() { StationID = id, MacroLevels = bands };

    /// <summary>
    /// Bands are expected in rising order of level by the callers here, and nothing in this helper
    /// sorts or checks them.
    /// </summary>
    public static MacroLevelData Band(int level, int modifier, int local, int workstations, int reward, int look) => new()
    {
        Level = level,
        MacroModifier = modifier,
        MacroModifierLocal = local,
        WorkstationCount = workstations,
        HardCurrencyReward = reward,
        ItemViewMacroIndex = look,
    };

    /// <summary>A station view whose workstation slots show their activation through their active meshes.</summary>
    public static StationView Scene(int slots = 4)
    {
        // The slot count is independent of the band table: a scene may have four slots while the
        // station's first band uses only one.
        var view = new GameObject("station").AddComponent<StationView>();
        view.PurchasedMesh = new GameObject("built");
        view.WorkStationViews = Enumerable.Range(0, slots).Select(i => new GameObject("spot" + i).AddComponent<InteractionPointView>()).ToArray();
        view.WorkStationActiveMeshes = Enumerable.Range(0, slots).Select(i => new GameObject("bench" + i)).ToArray();
        view.WorkstationStickers = Enumerable.Range(0, slots).Select(i => new GameObject("sticker" + i)).ToArray();
        view.WorkStationTapColliders = Enumerable.Range(0, slots).Select(i => new GameObject("tap" + i).AddComponent<TapCollider>()).ToArray();
        // Leaves each entry null, so stations built on this view have to cope with slots that lack
        // a mesh for the inactive state.
        view.WorkStationInactiveMeshes = new Whiskerworks.Game.Animations.NotPurchasedMeshAnimations?[slots];
        view.StationSticker = new GameObject("station sticker");
        view.StationTapCollider = new GameObject("station tap").AddComponent<TapCollider>();
        return view;
    }

    /// <summary>
    /// Reads each mesh's own flag, so a hidden parent does not change the answer.
    /// </summary>
    public static bool[] ShownBenches(StationView view) =>
        view.WorkStationActiveMeshes.Select(m => m!.activeSelf).ToArray();
}
