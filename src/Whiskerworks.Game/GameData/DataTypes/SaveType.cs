namespace Whiskerworks.Game.Data;

/// <summary>Whose progress a saved value belongs to; chooses its final save key.</summary>
public enum SaveType
{
    EventDependent = 0,
    EventIndependent = 1,
    DefaultGame = 2,
}
