namespace Whiskerworks.Game.Data;

/// <summary>What a reward pays. Stored in saves and design data: the numbers are fixed.</summary>
public enum RewardType
{
    None = 0,
    SoftCurrency = 1,
    HardCurrency = 2,
}
