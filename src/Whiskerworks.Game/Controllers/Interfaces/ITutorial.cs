using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The tutorial as the other controllers see it.</summary>
public interface ITutorial
{
    /// <summary>A step runs a command now, or the saved current step is unfinished and still registered.</summary>
    bool IsTutorialInProgress { get; }

    /// <summary>The running step keeps the player's swipes, zoom and back key from acting.</summary>
    bool IsTutorialBlockingActions { get; }

    bool IsTutorialStepCompleted(TutorialStep stepName);

    /// <summary>Marks a step finished; with <paramref name="track"/> also sends the analytics events not yet sent.</summary>
    void ForceCompleteStep(TutorialStep stepName, bool track);
}
