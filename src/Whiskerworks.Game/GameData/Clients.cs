namespace Whiskerworks.Game.Data;

/// <summary>Speed, talking time and order size of the customer cats.</summary>
[Serializable]
public sealed class Clients
{
    [SheetColumnName("A1")]
    public int BaseMovementSpeed;

    [SheetColumnName("A2")]
    public int BaseInteractionTime;

    [SheetColumnName("A3")]
    public int MaximumProductCountInOrder;
}
