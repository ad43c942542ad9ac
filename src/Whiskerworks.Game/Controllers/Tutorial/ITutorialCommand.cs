namespace Whiskerworks.Game.Controllers.Tutorial;

/// <summary>One instruction of a step's script; it calls its completion callback when done.</summary>
public interface ITutorialCommand
{
    void Execute();

    void Proceed();

    void Tick();

    void Abort();
}
