using Whiskerworks.Engine;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Animations;

/// <summary>
/// Feeds a cat's animation state machine from its walk and its actions: the walking, carrying, idle and
/// counter stances every frame, and the triggers of talking, working and jumping when an action starts.
/// </summary>
public sealed class CatAnimation : SceneBehaviour
{
    public const string SpeedParameter = "speed";
    public const string IsIdleParameter = "isIdle";
    public const string IsMoveParameter = "isMove";
    public const string IsMoveItemParameter = "isMoveItem";
    public const string IsWaitingAtBarParameter = "isWaitingAtBar";
    public const string OrderTrigger = "order";
    public const string OrderClientTrigger = "order_client";
    public const string WorkOvenTrigger = "work_oven";
    public const string WorkAlchemyTrigger = "work_alchemy";
    public const string JumpTrigger = "jump";
    public const string JumpTriggerFormat = "jump{0}";

    private NavMeshAgent? _agent;
    private Animator? _anim;
    private NavMeshTraversingEntity? _cat;
    private bool _isMove;
    private bool _isWork;
    private bool _hasItem;
    private bool _isWaitingAtBar;
    private float _speed;
    private Action? _awaitingAction;

    /// <summary>The cat's navigation agent; taken from the same object when none is set.</summary>
    public NavMeshAgent? Agent
    {
        get => _agent;
        set => _agent = value;
    }

    /// <summary>The cat's state machine; taken from the same object or below when none is set.</summary>
    public Animator? Animator
    {
        get => _anim;
        set => _anim = value;
    }

    /// <summary>The walking cat whose flags are shown; taken from the same object when none is set.</summary>
    public NavMeshTraversingEntity? Cat
    {
        get => _cat;
        set => _cat = value;
    }

    /// <summary>Whether an action animation runs, which freezes the stance.</summary>
    public bool IsActionRunning => _isWork;

    /// <summary>Whether the cat walked in the last frame.</summary>
    public bool IsMoving => _isMove;

    /// <summary>Starts the animation of the cat's current action.</summary>
    public void StartActionAnimation()
    {
        DisableIdle();
        var trigger = (_cat?.CharacterActionType ?? CharacterActionType.None) switch
        {
            CharacterActionType.Talk => TalkTrigger(),
            CharacterActionType.Jump => RandomJumpTrigger(),
            CharacterActionType.OperateSwords => WorkOvenTrigger,
            CharacterActionType.OperatePotions => WorkAlchemyTrigger,
            _ => string.Empty,
        };
        if (trigger.Length > 0)
        {
            _anim?.SetTrigger(trigger);
        }
    }

    /// <summary>Ends the action animation; the stance follows the walk again.</summary>
    public void StopAnimation() => _isWork = false;

    public void StartTalkAnimation()
    {
        DisableIdle();
        _anim?.SetTrigger(TalkTrigger());
    }

    /// <summary>Plays one of the two jumps and runs <paramref name="onEndAnimation"/> when the jump ends.</summary>
    public void PlayJoyAnimation(Action? onEndAnimation)
    {
        _awaitingAction = onEndAnimation;
        DisableIdle();
        var trigger = RandomJumpTrigger();
        Log.Info("JUMP TRIGGER: " + trigger);
        _anim?.SetTrigger(trigger);
    }

    /// <summary>Marks an action as running and clears every stance.</summary>
    public void DisableIdle()
    {
        _isWork = true;
        if (_anim is null)
        {
            return;
        }

        _anim.SetBool(IsIdleParameter, false);
        _anim.SetBool(IsWaitingAtBarParameter, false);
        _anim.SetBool(IsMoveParameter, false);
        _anim.SetBool(IsMoveItemParameter, false);
    }

    /// <summary>Called when an action's animation has ended: the stance follows the walk again and the end action runs once.</summary>
    public void EndAnimationFromEvent()
    {
        _isWork = false;
        var action = _awaitingAction;
        _awaitingAction = null;
        action?.Invoke();
    }

    protected override void Awake()
    {
        _agent ??= GetComponent<NavMeshAgent>();
        _anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        _cat ??= GetComponent<NavMeshTraversingEntity>();
    }

    protected override void Update()
    {
        if (_anim is null)
        {
            return;
        }

        var agentSpeed = _agent?.speed ?? 0f;
        _speed = _agent is not null && agentSpeed > 0f ? _agent.velocity.LengthSquared() / agentSpeed : 0f;
        _isMove = _speed > 0.01f;
        _hasItem = _cat?.HasItem ?? false;
        _isWaitingAtBar = _cat?.IsWaitingAtBar ?? false;
        if (_isWork)
        {
            return;
        }

        if (_isMove)
        {
            _anim.SetFloat(SpeedParameter, _speed);
            _anim.SetBool(IsIdleParameter, false);
            _anim.SetBool(IsWaitingAtBarParameter, false);
            _anim.SetBool(IsMoveItemParameter, _hasItem);
            _anim.SetBool(IsMoveParameter, !_hasItem);
        }
        else
        {
            _anim.SetBool(IsMoveParameter, false);
            _anim.SetBool(IsMoveItemParameter, false);
            _anim.SetBool(IsIdleParameter, !_isWaitingAtBar);
            _anim.SetBool(IsWaitingAtBarParameter, _isWaitingAtBar);
        }
    }

    private string TalkTrigger() => _cat?.CharacterType == CharacterType.Customer ? OrderClientTrigger : OrderTrigger;

    private static string RandomJumpTrigger() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, JumpTriggerFormat, GameRandom.Range(1, 3));
}
