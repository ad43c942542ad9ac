namespace Whiskerworks.Game.Data;

/// <summary>One location upgrade: what it improves, for which object ("none" for the whole shop), by how much, at what price.</summary>
[Serializable]
public sealed class LocationUpgradesDataItem
{
    [SheetColumnName("UpgradeIndex")]
    public int UpgradeIndex;

    [SheetColumnName("TypeUpgrade")]
    public LocationUpgradeType UpgradeType;

    [SheetColumnName("Object")]
    public string Object = "";

    [SheetColumnName("QuantityUpgrade")]
    public float UpgradeValue;

    [SheetColumnName("CostSoftUpgrade")]
    public double UpgradePrice;
}
