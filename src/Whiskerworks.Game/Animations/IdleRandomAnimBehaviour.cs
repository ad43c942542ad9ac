using Whiskerworks.Engine;

namespace Whiskerworks.Game.Animations;

/// <summary>
/// On an idle state: shortly before each loop ends, picks the next idle variation (mostly the plain one) so the
/// state machine blends into it; when the pick is the same variation, the state starts over instead.
/// </summary>
public sealed class IdleRandomAnimBehaviour : StateMachineBehaviour
{
    private const float PlainIdleChance = 0.65f;
    private const int Draws = 4;

    private bool _isChanged;
    private int _previousInt;
    private Animator? _animator;
    private string _state = "";
    private Action? _restart;

    /// <summary>How many idle variations there are, the plain one included.</summary>
    public int animCount { get; set; } = 3;

    /// <summary>The integer parameter that selects the variation.</summary>
    public string intName { get; set; } = "idleIndex";

    /// <summary>Seconds before a loop's end at which the next variation is chosen.</summary>
    public float blendTime { get; set; } = 0.2f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _isChanged = false;
        _previousInt = animator.GetInteger(intName);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_isChanged)
        {
            return;
        }

        var length = stateInfo.length;
        var phase = stateInfo.normalizedTime - MathF.Floor(stateInfo.normalizedTime);
        var timeLeft = length - phase * length;
        if (timeLeft > blendTime)
        {
            return;
        }

        var next = NextIndex();
        animator.SetInteger(intName, next);
        _isChanged = true;
        if (next == _previousInt)
        {
            // Each animator makes its own instance of this behaviour for the state, so the animator and the state
            // are the same on every loop and one callback made once serves them all.
            _animator = animator;
            _state = stateInfo.name;
            DOVirtual.DelayedCall(Math.Max(0f, timeLeft), _restart ??= RestartState, ignoreTimeScale: true).SetTarget(animator);
        }
        else
        {
            _previousInt = next;
        }
    }

    private void RestartState()
    {
        if (_animator is { IsDestroyed: false } animator && animator.GetCurrentAnimatorStateInfo().IsName(_state))
        {
            animator.Play(_state, 0, 0f);
        }
    }

    private int NextIndex()
    {
        if (GameRandom.value < PlainIdleChance || animCount <= 1)
        {
            return 0;
        }

        for (var i = 0; i < Draws; i++)
        {
            var drawn = GameRandom.Range(1, animCount);
            if (drawn != _previousInt)
            {
                return drawn;
            }
        }

        return 0;
    }
}
