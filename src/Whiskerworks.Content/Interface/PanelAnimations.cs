using Whiskerworks.Engine;
using Whiskerworks.Game.Animations.UI;
using Whiskerworks.Game.View.UI;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// The state machine every window plays: it opens (0.24 s), stays open, and on the "close" trigger closes
/// (0.16 s) and tells the panel at the end.
/// </summary>
internal static class PanelAnimations
{
    public const float OpenSeconds = 0.24f;
    public const float CloseSeconds = 0.16f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Window");
        controller.AddParameter("close", AnimatorControllerParameterType.Trigger);
        var open = controller.AddState(PanelOpenCloseAnimation.OpenState, OpenSeconds, loop: false);
        var shown = controller.AddState("Shown", 1f);
        var close = controller.AddState(PanelOpenCloseAnimation.ClosedState, CloseSeconds, loop: false);
        close.AddEvent(1f, PanelBase.AnimatedCloseEvent);
        open.AddTransition(shown).AtExitTime(1f);
        controller.AddAnyStateTransition(close).When("close").canTransitionToSelf = false;
        controller.defaultState = open;
        return controller;
    }
}
