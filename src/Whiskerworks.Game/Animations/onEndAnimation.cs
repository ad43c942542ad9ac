using Whiskerworks.Engine;

namespace Whiskerworks.Game.Animations;

/// <summary>On a state that follows an action: entering it tells the cat that the action's animation has ended.</summary>
#pragma warning disable IDE1006 // The game's design names this state behaviour in lower camel case; the name is kept as it stands.
public sealed class onEndAnimation : StateMachineBehaviour
#pragma warning restore IDE1006
{
    private CatAnimationsEventCather? _eventCather;
    private bool _looked;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!_looked)
        {
            _looked = true;
            _eventCather = animator.GetComponent<CatAnimationsEventCather>();
        }

        if (_eventCather is null)
        {
            Log.Warning($"The event catcher component was not found on {animator.gameObject.name}.");
            return;
        }

        _eventCather.Cat?.EndAnimationFromEvent();
    }
}
