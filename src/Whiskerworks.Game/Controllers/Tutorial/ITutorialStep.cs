using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial;

/// <summary>One scripted lesson of the tutorial.</summary>
public interface ITutorialStep
{
    TutorialStep StepType { get; }

    bool IsExecuting { get; }

    bool CanStart { get; }

    bool BlocksUI { get; }

    bool IsTracked { get; }

    bool RequiresCompetitor { get; }

    void StartStep();

    void Tick();

    void Proceed(Type commandType);

    void Abort(bool setCompleted);
}
