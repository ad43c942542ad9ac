namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Takes part in the late-initialize phase, after every controller has initialized.</summary>
public interface ILateInitialize
{
    void LateInitialize();
}
