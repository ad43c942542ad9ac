/*
 * Describes one production station as a plain record: each field is bound by its attribute to a
 * sheet column, and nothing is computed here. StationsData carries these records as the Stations
 * array of a location.
 */
namespace Whiskerworks.Game.Data;

/// <summary>One production station: its product, price and cost curves, production time and sounds.</summary>
[Serializable]
public sealed class StationData
{
    /// <summary>
    /// A plain field with no ID property beside it: this type implements no key interface and is
    /// reached through its location's row.
    /// </summary>
    [SheetColumnName("IDPosition")]
    public string StationID = "";

    [SheetColumnName("ProductType")]
    public ProductType ProductType;

    [SheetColumnName("ModIncome1")]
    public float IncomeModifier1;

    [SheetColumnName("ModIncome2")]
    public float IncomeModifier2;

    [SheetColumnName("ModCostLevel1")]
    public float LevelCostModifier1;

    [SheetColumnName("ModCostLevel2")]
    public float LevelCostModifier2;

    [SheetColumnName("BaseTime")]
    public float BaseProductionTimeSeconds;

    [SheetColumnName("CostBuy")]
    public double PurchasePrice;

    [SheetColumnName("MaxStation")]
    public int MaximumWorkStations;

    [SheetColumnName("WorkAnimation")]
    public CharacterActionType WorkAnimationType;

    [SheetColumnName("WorkSound")]
    public string WorkSoundTrigger = "";

    [SheetColumnName("ItemPickUpSound")]
    public string ItemPickedUpSoundTrigger = "";
}
