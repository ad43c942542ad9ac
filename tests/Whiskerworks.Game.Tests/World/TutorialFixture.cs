using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.World;

/// <summary>A tutorial whose blocking of the player's actions a test switches by hand.</summary>
internal sealed class TutorialFixture : ITutorial
{
    public bool IsTutorialInProgress => IsTutorialBlockingActions;

    public bool IsTutorialBlockingActions { get; set; }

    public bool IsTutorialStepCompleted(TutorialStep stepName) => false;

    public void ForceCompleteStep(TutorialStep stepName, bool track)
    {
    }
}
