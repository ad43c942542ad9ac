namespace Whiskerworks.Game.Data;

/// <summary>Speed and talking time of the worker cats.</summary>
[Serializable]
public sealed class UniversalWorker
{
    [SheetColumnName("A1")]
    public int BaseMovementSpeed;

    [SheetColumnName("A2")]
    public int BaseInteractionTime;
}
