namespace Whiskerworks.Game.Data;

/// <summary>The game whose save namespace is in use.</summary>
public enum GameEventType
{
    DefaultGame = 0,
}
