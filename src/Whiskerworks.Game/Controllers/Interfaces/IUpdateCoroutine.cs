using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The handle of an update coroutine: pause, resume or end it.</summary>
public interface IUpdateCoroutine : IDisposable
{
    CoroutineState State { get; }

    /// <summary>Stops calls until <see cref="Resume"/>; false (and an error logged) once disposed.</summary>
    bool Pause();

    /// <summary>Allows calls again without resetting the timer; false (and an error logged) once disposed.</summary>
    bool Resume();
}
