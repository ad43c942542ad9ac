namespace Whiskerworks.Game.Data;

/// <summary>One location (shop): its prestige price, customers, level cap, starting money and move rewards.</summary>
[Serializable]
public sealed class LocationData : IGameDataTypeInt
{
    [SheetColumnName("IDLocation")]
    public int LocationID;

    [SheetColumnName("TypeLocation")]
    public string LocationType = "";

    [SheetColumnName("CostSoft")]
    public double MoveSoftCurrencyCost;

    [SheetColumnName("Clients")]
    public int BaseMaximumClientCount;

    [SheetColumnName("PositionLevel")]
    public int MaximumStationLevel;

    [SheetColumnName("StartSoft")]
    public double StartingSoftCurrency;

    [SheetColumnName("RewardType1")]
    public RewardType RewardType1;

    [SheetColumnName("RewardAmount1")]
    public double RewardAmount1;

    [SheetColumnName("RewardType2")]
    public RewardType RewardType2;

    [SheetColumnName("RewardAmount2")]
    public double RewardAmount2;

    [SheetColumnName("RewardType3")]
    public RewardType RewardType3;

    [SheetColumnName("RewardAmount3")]
    public double RewardAmount3;

    [SheetColumnName("RewardType4")]
    public RewardType RewardType4;

    [SheetColumnName("RewardAmount4")]
    public double RewardAmount4;

    // Worked out from the four pairs on first use; never part of the data file.
    [NonSerialized]
    private (RewardType Type, double Amount)[]? _rewards;

    public int ID => LocationID;

    /// <summary>The move rewards paid on arrival at the next location, in column order, without the empty ones.</summary>
    public (RewardType Type, double Amount)[] LocationMoveRewards => _rewards ??= BuildRewards();

    private (RewardType Type, double Amount)[] BuildRewards()
    {
        (RewardType Type, double Amount)[] all =
        [
            (RewardType1, RewardAmount1),
            (RewardType2, RewardAmount2),
            (RewardType3, RewardAmount3),
            (RewardType4, RewardAmount4),
        ];
        return all.Where(r => r.Type != RewardType.None).ToArray();
    }
}
