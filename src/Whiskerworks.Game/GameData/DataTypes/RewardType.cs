namespace Whiskerworks.Game.Data;

/// <summary>What a reward pays in.</summary>
public enum RewardType
{
    None = 0,
    SoftCurrency = 1,
    HardCurrency = 2,
}
