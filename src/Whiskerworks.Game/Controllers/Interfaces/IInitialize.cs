namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Takes part in the initialize phase of start-up.</summary>
public interface IInitialize
{
    void Initialize();
}
