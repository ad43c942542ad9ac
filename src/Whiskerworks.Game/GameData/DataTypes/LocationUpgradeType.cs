namespace Whiskerworks.Game.GameData.DataTypes;

/// <summary>What a location upgrade improves.</summary>
public enum LocationUpgradeType
{
    None = 0,
    AdditionalClient = 1,
    AdditionalWorker = 2,
    MovementSpeed = 3,
    ProductionSpeed = 4,
    Income = 5,
}
