using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Components;

/// <summary>
/// Walks a cat back and forth between points and keeps its animator's stance in step with its agent, the way
/// the game's cats are driven: moving when the agent's speed is clearly above zero, carrying when it holds
/// something; a jumper jumps at every stop before walking on.
/// </summary>
internal sealed class ShowcaseWalker : SceneBehaviour
{
    private const float JumpSeconds = 0.8f;

    private NavMeshAgent? _agent;
    private Animator? _animator;
    private int _next;
    private float _pause;
    private int _jumps;

    public IReadOnlyList<Vector3> Points { get; set; } = [];

    public bool Carrying { get; set; }

    public bool JumpsAtStops { get; set; }

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _animator = GetComponent<Animator>();
        GoToNext();
    }

    protected override void Update()
    {
        if (_agent is null || Points.Count == 0)
        {
            return;
        }

        if (_pause > 0f)
        {
            _pause -= Time.deltaTime;
            if (_pause <= 0f)
            {
                GoToNext();
            }
        }
        else if (_agent.hasArrived || !_agent.hasPath)
        {
            if (JumpsAtStops)
            {
                _animator?.SetTrigger(_jumps++ % 2 == 0 ? "jump1" : "jump2");
                _pause = JumpSeconds + 0.2f;
            }
            else
            {
                GoToNext();
            }
        }

        FeedAnimator();
    }

    private void GoToNext()
    {
        if (_agent is null || Points.Count == 0)
        {
            return;
        }

        _agent.SetDestination(Points[_next]);
        _next = (_next + 1) % Points.Count;
    }

    private void FeedAnimator()
    {
        if (_animator is null || _agent is null)
        {
            return;
        }

        var speed = _agent.speed > 0f ? _agent.velocity.LengthSquared() / _agent.speed : 0f;
        var moving = speed > 0.01f;
        _animator.SetFloat("speed", speed);
        _animator.SetBool("isMove", moving && !Carrying);
        _animator.SetBool("isMoveItem", moving && Carrying);
        _animator.SetBool("isIdle", !moving);
        _animator.SetBool("isWaitingAtBar", false);
    }
}
