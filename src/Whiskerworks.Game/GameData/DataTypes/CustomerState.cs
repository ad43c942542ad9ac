namespace Whiskerworks.Game.Data;

/// <summary>Where a customer is on its way through the shop. The numbers are fixed.</summary>
public enum CustomerState
{
    Spawned = 0,
    HeadingToPlaceOrder = 1,
    PlacingOrder = 2,
    AwaitingOrder = 3,
    Leaving = 4,
}
