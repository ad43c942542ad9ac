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

    /// <summary>The steps this one follows in the story: it never starts before they are finished.</summary>
    IReadOnlyList<TutorialStep> Follows { get; }

    /// <summary>The shop whose story the step tells, or 0 for every shop: once the player has moved on it is passed over.</summary>
    int LocationID { get; }

    void StartStep();

    void Tick();

    void Proceed(Type commandType);

    void Abort(bool setCompleted);
}
