namespace Whiskerworks.Game.Data;

/// <summary>What a location upgrade improves. Stored in design data: the numbers are fixed.</summary>
public enum LocationUpgradeType
{
    None = 0,
    AdditionalClient = 1,
    AdditionalWorker = 2,
    MovementSpeed = 3,
    ProductionSpeed = 4,
    Income = 5,
}
