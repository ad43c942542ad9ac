namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Loads the design tables and hands each consumer its container.</summary>
public interface IGameDataSpreader
{
    void SpreadGameData();
}
