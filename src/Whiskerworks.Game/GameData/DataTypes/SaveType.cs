namespace Whiskerworks.Game.GameData.DataTypes;

/// <summary>Which progress a saved value belongs to: one game event's, all events', or the default game's.</summary>
public enum SaveType
{
    EventDependent = 0,
    EventIndependent = 1,
    DefaultGame = 2,
}
