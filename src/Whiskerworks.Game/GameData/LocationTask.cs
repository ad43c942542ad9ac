namespace Whiskerworks.Game.Data;

/// <summary>One task in the design data: an action ("buy", "increase", "sell") on an object, a target and a reward.</summary>
[Serializable]
public sealed class LocationTask
{
    [SheetColumnName("TaskNumber")]
    public int TaskNumber;

    [SheetColumnName("TaskType")]
    public bool IsRetroactive;

    [SheetColumnName("Object")]
    public string Object = "";

    [SheetColumnName("Action")]
    public string Action = "";

    [SheetColumnName("Level")]
    public double TaskTarget;

    [SheetColumnName("RewardType")]
    public RewardType RewardType;

    [SheetColumnName("Reward")]
    public double RewardModifier;
}
