using Whiskerworks.Engine;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The tutorial controller as its steps and commands use it.</summary>
public interface ITutorialController
{
    TutorialIndicators? TutorialIndicators { get; }

    TutorialDialogueView? TutorialDialogueView { get; }

    /// <summary>Runs the camera moves that span frames.</summary>
    SceneBehaviour? CoroutineRoot { get; }

    void OnTutorialStepStarted();

    void OnTutorialStepCompleted();

    void Proceed(Type commandType);

    void SetStepCompletedFlag(TutorialStep stepName, bool track);
}
