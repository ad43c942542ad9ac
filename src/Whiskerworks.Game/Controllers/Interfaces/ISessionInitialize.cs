namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Takes part in the session phase, which runs once for a fresh save.</summary>
public interface ISessionInitialize
{
    void SessionInitialize();
}
