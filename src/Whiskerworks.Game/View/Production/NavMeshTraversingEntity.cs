using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Audio;
using Whiskerworks.Game.View.Location;

namespace Whiskerworks.Game.View.Production;

/// <summary>
/// A cat that walks the shop: to a destination, or from a path node through connected nodes to a target node and
/// then on to the destination; on arrival it runs the reached callbacks once and turns to the destination's facing.
/// </summary>
public class NavMeshTraversingEntity : SceneBehaviour
{
    private List<Action> _reachedCallbacks = [];

    // The callbacks of the arrival being announced; swapped with _reachedCallbacks so that arriving copies nothing.
    private List<Action> _firingCallbacks = [];
    private bool _isFiring;
    private NavMeshAgent? _agent;
    private CatAnimation? _animation;
    private float _stoppingDistance = 0.25f;
    private float _engagementTurnTime = 0.2f;
    private LocationAudioSource? _audioSource;
    private bool _hasItem;
    private bool _isWaitingAtBar;
    private CharacterType _characterType;
    private CharacterActionType _characterActionType;
    private Transform? _destination;
    private PathNode? _currentPathNode;
    private PathNode? _targetPathNode;
    private bool _isEngaged;
    private Vector3 _engagedFacing;
    private float _engagementTime;

    /// <summary>Raised once when a walk ends; every handler is dropped after the call.</summary>
    public event Action DestinationReached
    {
        add => _reachedCallbacks.Add(value);
        remove => _reachedCallbacks.Remove(value);
    }

    /// <summary>Whether the cat is on a walk that has not ended yet.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>The cat's navigation agent; taken from the same object when none is set.</summary>
    public NavMeshAgent? Agent
    {
        get => _agent;
        set => _agent = value;
    }

    /// <summary>The animation driver of the cat; taken from the same object when none is set.</summary>
    public CatAnimation? Animation
    {
        get => _animation;
        set => _animation = value;
    }

    /// <summary>How close, on x and on z separately, counts as being at a point.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = float.IsFinite(value) && value > 0f ? value : 0.25f;
    }

    /// <summary>Seconds the cat takes to turn to its destination's facing after arriving.</summary>
    public float EngagementTurnTime
    {
        get => _engagementTurnTime;
        set => _engagementTurnTime = float.IsFinite(value) && value > 0f ? value : 0.2f;
    }

    /// <summary>The cat's own positional sound source (footsteps); set in the scene.</summary>
    public LocationAudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    /// <summary>Whether the cat carries a product (it walks with its paws forward).</summary>
    public bool HasItem
    {
        get => _hasItem;
        set => _hasItem = value;
    }

    /// <summary>Whether the cat waits at the counter (its counter stance).</summary>
    public bool IsWaitingAtBar
    {
        get => _isWaitingAtBar;
        set => _isWaitingAtBar = value;
    }

    public CharacterType CharacterType
    {
        get => _characterType;
        set => _characterType = value;
    }

    /// <summary>The action whose animation plays, or none.</summary>
    public CharacterActionType CharacterActionType => _characterActionType;

    /// <summary>Where the current or last walk ends.</summary>
    public Transform? Destination => _destination;

    public PathNode? CurrentPathNode => _currentPathNode;

    public PathNode? TargetPathNode => _targetPathNode;

    /// <summary>Whether the cat has arrived and is facing (or turning to face) its destination.</summary>
    public bool IsEngaged => _isEngaged;

    /// <summary>Walks straight to a destination.</summary>
    public bool SetDestination(Transform? destination, Action? callback = null)
    {
        if (!CanWalk() || destination is null)
        {
            return false;
        }

        return Begin(destination, null, null, callback);
    }

    /// <summary>Walks from a start node through connected nodes to the target node, then to the destination.</summary>
    public bool SetDestination(Transform? destination, PathNode? startNode, PathNode? targetNode, Action? callback = null)
    {
        if (!CanWalk() || destination is null || startNode is null || targetNode is null)
        {
            return false;
        }

        return Begin(destination, startNode, targetNode, callback);
    }

    /// <summary>Walks to the target node and then on to the destination.</summary>
    public bool SetDestination(Transform? destination, PathNode? targetNode, Action? callback = null)
    {
        if (!CanWalk() || destination is null || targetNode is null)
        {
            return false;
        }

        return Begin(destination, null, targetNode, callback);
    }

    /// <summary>Walks from a start node through connected nodes to the target node and stops there.</summary>
    public bool SetDestination(PathNode? startNode, PathNode? targetNode, Action? callback = null)
    {
        if (!CanWalk() || startNode is null || targetNode is null)
        {
            return false;
        }

        return Begin(targetNode.transform, startNode, targetNode, callback);
    }

    /// <summary>Walks straight to a node and stops there.</summary>
    public bool SetDestination(PathNode? targetNode, Action? callback = null)
    {
        if (!CanWalk() || targetNode is null)
        {
            return false;
        }

        return Begin(targetNode.transform, null, null, callback);
    }

    public void SetMovementSpeed(float speed)
    {
        if (_agent is not null && float.IsFinite(speed))
        {
            _agent.speed = speed;
        }
    }

    /// <summary>Whether the cat stands within the stopping distance of a point, on x and on z; height is ignored.</summary>
    public bool IsWithinStoppingDistanceFrom(Vector3 position)
    {
        var here = transform.position;
        return MathF.Abs(here.X - position.X) <= _stoppingDistance && MathF.Abs(here.Z - position.Z) <= _stoppingDistance;
    }

    public void StartActionAnimation(CharacterActionType type)
    {
        _characterActionType = type;
        _animation?.StartActionAnimation();
    }

    public void StopAnimation()
    {
        _characterActionType = CharacterActionType.None;
        _animation?.StopAnimation();
    }

    /// <summary>Switches the cat's walking on or off; a cat switched off refuses every destination.</summary>
    public virtual void SetActivated(bool value, bool playAnimation)
    {
        if (_agent is not null)
        {
            _agent.enabled = value;
        }

        if (!value)
        {
            IsMoving = false;
        }
    }

    protected override void Awake()
    {
        _agent ??= GetComponent<NavMeshAgent>();
        _animation ??= GetComponent<CatAnimation>();
    }

    protected override void Update()
    {
        if (IsMoving)
        {
            FollowWalk();
        }
        else if (_isEngaged)
        {
            TurnToDestination();
        }
    }

    private bool CanWalk() => _agent is not null && _agent.isActiveAndEnabled;

    private bool Begin(Transform destination, PathNode? startNode, PathNode? targetNode, Action? callback)
    {
        _destination = destination;
        _currentPathNode = startNode;
        _targetPathNode = targetNode;
        _isEngaged = false;
        _engagementTime = 0f;
        _engagedFacing = Vector3.Zero;
        if (callback is not null)
        {
            _reachedCallbacks.Add(callback);
        }

        IsMoving = Steer();
        return IsMoving;
    }

    /// <summary>Aims the agent at the current node, else the target node, else the destination.</summary>
    private bool Steer()
    {
        if (Aim() is not { } aim)
        {
            Arrive();
            return false;
        }

        return _agent!.SetDestination(aim.position);
    }

    private Transform? Aim() => _currentPathNode?.transform ?? _targetPathNode?.transform ?? _destination;

    private void FollowWalk()
    {
        if (Aim() is not { } aim || !IsWithinStoppingDistanceFrom(aim.position))
        {
            return;
        }

        if (_currentPathNode is not null && _targetPathNode is not null)
        {
            if (ReferenceEquals(_currentPathNode, _targetPathNode) && _destination is not null)
            {
                _currentPathNode = null;
                _targetPathNode = null;
            }
            else if (!ReferenceEquals(_currentPathNode, _targetPathNode))
            {
                _currentPathNode = _currentPathNode.GetRandomConnectedNode();
            }
            else
            {
                Arrive();
                return;
            }

            IsMoving = Steer();
        }
        else if (_targetPathNode is not null && _destination is not null)
        {
            _targetPathNode = null;
            IsMoving = Steer();
        }
        else
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        _currentPathNode = null;
        _targetPathNode = null;
        IsMoving = false;
        _isEngaged = true;
        _engagementTime = 0f;
        _engagedFacing = transform.forward;
        if (_isFiring)
        {
            // An arrival announced from within another one's callback: the spare list is in use, so copy.
            var copy = _reachedCallbacks.ToArray();
            _reachedCallbacks.Clear();
            foreach (var callback in copy)
            {
                callback();
            }

            return;
        }

        // Callbacks added while these run (a new walk) go to the emptied list and wait for the next arrival.
        var callbacks = _reachedCallbacks;
        _reachedCallbacks = _firingCallbacks;
        _firingCallbacks = callbacks;
        _isFiring = true;
        try
        {
            for (var i = 0; i < callbacks.Count; i++)
            {
                callbacks[i]();
            }
        }
        finally
        {
            callbacks.Clear();
            _isFiring = false;
        }
    }

    private void TurnToDestination()
    {
        // The turn towards what the cat works at is only for the eye.
        if (_destination is null || _engagementTime > _engagementTurnTime || Application.isBatchMode)
        {
            return;
        }

        var t = Math.Clamp(_engagementTime / _engagementTurnTime, 0f, 1f);
        var target = Flat(_destination.forward);
        var from = Flat(_engagedFacing);
        if (target != Vector3.Zero && from != Vector3.Zero)
        {
            var facing = Vector3.Lerp(from, target, t);
            if (facing.LengthSquared() < 1e-6f)
            {
                // Turning half round: go through the side instead of through zero.
                facing = Vector3.Cross(Vector3.UnitY, from);
            }

            if (Transform.LookRotation(facing, Vector3.UnitY) is { } rotation)
            {
                transform.rotation = rotation;
            }
        }

        _engagementTime += Time.deltaTime;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
