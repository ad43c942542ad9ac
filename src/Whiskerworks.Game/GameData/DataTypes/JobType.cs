namespace Whiskerworks.Game.Data;

/// <summary>What a worker's job asks of it. The numbers are fixed.</summary>
public enum JobType
{
    None = 0,
    TakeCustomerOrder = 1,
    MakeAndDeliverItem = 2,
    MakeItem = 4,
    DeliverItem = 8,
    SelfService = 16,
}
