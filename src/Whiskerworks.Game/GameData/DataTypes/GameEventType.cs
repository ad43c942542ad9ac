namespace Whiskerworks.Game.GameData.DataTypes;

/// <summary>The game event whose save namespace the running game uses.</summary>
public enum GameEventType
{
    DefaultGame = 0,
}
