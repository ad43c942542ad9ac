using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// Walks its object over the navigation mesh: set a destination and the agent plans a path, follows it at its
/// speed, turns toward where it walks and stops within the stopping distance. Agents step after Update.
/// </summary>
public sealed class NavMeshAgent : SceneBehaviour
{
    /// <summary>How far from a mesh an agent (or a query's start) may stand and still be put on it.</summary>
    public const float SnapDistance = 1f;

    private readonly NavAgentMotor _motor = new();
    private NavMeshData? _mesh;
    private Vector3 _writtenPosition;
    private bool _warnedOffMesh;

    public float speed
    {
        get => _motor.Speed;
        set => _motor.Speed = Math.Max(0f, value);
    }

    /// <summary>Degrees per second.</summary>
    public float angularSpeed
    {
        get => _motor.AngularSpeed;
        set => _motor.AngularSpeed = Math.Max(0f, value);
    }

    /// <summary>Units per second squared; infinite for instant starts and stops.</summary>
    public float acceleration
    {
        get => _motor.Acceleration;
        set => _motor.Acceleration = value > 0f ? value : float.PositiveInfinity;
    }

    public float stoppingDistance
    {
        get => _motor.StoppingDistance;
        set => _motor.StoppingDistance = Math.Max(0f, value);
    }

    public bool autoBraking
    {
        get => _motor.AutoBraking;
        set => _motor.AutoBraking = value;
    }

    /// <summary>Holds the agent where it is without forgetting its path.</summary>
    public bool isStopped
    {
        get => _motor.IsStopped;
        set => _motor.IsStopped = value;
    }

    /// <summary>Whether the agent writes its position to the transform.</summary>
    public bool updatePosition { get; set; } = true;

    /// <summary>Whether the agent turns the transform toward where it walks.</summary>
    public bool updateRotation { get; set; } = true;

    public Vector3 velocity => _motor.Velocity;

    /// <summary>The end of the current path (the walkable point nearest the requested target).</summary>
    public Vector3 destination
    {
        get => _motor.Destination;
        set => SetDestination(value);
    }

    public float remainingDistance => _motor.RemainingDistance;

    public bool hasPath => _motor.HasPath;

    /// <summary>Paths are planned at once, so never pending.</summary>
    public bool pathPending => false;

    public NavMeshPathStatus pathStatus => _motor.PathStatus;

    public NavMeshPath path => _motor.Path;

    /// <summary>True once the agent stands within the stopping distance of its path's end.</summary>
    public bool hasArrived => _motor.HasArrived;

    public bool isOnNavMesh => _mesh is not null && isActiveAndEnabled;

    /// <summary>Where the agent stands; the transform follows when <see cref="updatePosition"/> is set.</summary>
    public Vector3 nextPosition => _motor.Position;

    /// <summary>Plans a walk to <paramref name="target"/>; false when the agent is disabled or not on a mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled || !EnsureOnMesh())
        {
            return false;
        }

        if (!_motor.SetDestination(_mesh!, target, SnapDistance))
        {
            return false;
        }

        return true;
    }

    public void ResetPath() => _motor.ResetPath();

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/>; false when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        var navigation = gameObject.Context.World.Navigation;
        if (!navigation.SamplePosition(position, out var hit, SnapDistance, out var mesh))
        {
            return false;
        }

        _mesh = mesh;
        _motor.Warp(hit.position);
        WriteTransform();
        return true;
    }

    protected internal override void OnEnable()
    {
        gameObject.Context.World.Navigation.AddAgent(this);
        _mesh = null;
        _motor.Warp(transform.position);
        _writtenPosition = transform.position;
        _motor.Yaw = transform.eulerAngles.Y;
    }

    protected internal override void OnDisable()
    {
        gameObject.Context.World.Navigation.RemoveAgent(this);
        _motor.ResetPath();
        _mesh = null;
    }

    internal void Step(float deltaTime)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        // Someone moved the object by hand: walk on from there.
        var current = transform.position;
        if (Vector3.DistanceSquared(current, _writtenPosition) > 1e-8f)
        {
            _motor.Position = current;
        }

        if (!_motor.HasPath)
        {
            return;
        }

        _motor.Step(deltaTime);
        WriteTransform();
    }

    private bool EnsureOnMesh()
    {
        var navigation = gameObject.Context.World.Navigation;
        var position = transform.position;
        if (Vector3.DistanceSquared(position, _writtenPosition) > 1e-8f || _mesh is null || !navigation.Meshes.Contains(_mesh))
        {
            _motor.Position = position;
            if (!navigation.SamplePosition(position, out var hit, SnapDistance, out var mesh))
            {
                _mesh = null;
                if (!_warnedOffMesh)
                {
                    _warnedOffMesh = true;
                    Log.Warning($"{name} is not close enough to a navigation mesh to walk.");
                }

                return false;
            }

            _mesh = mesh;
            _motor.Position = hit.position;
            WriteTransform();
        }

        return true;
    }

    private void WriteTransform()
    {
        if (updatePosition)
        {
            transform.position = _motor.Position;
        }

        // Which way a walker faces is only for the eye; its position is what the game reads.
        if (updateRotation && _motor.Velocity != Vector3.Zero && !gameObject.Context.Options.BatchMode)
        {
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _motor.Yaw * Mathf.Deg2Rad);
        }

        _writtenPosition = transform.position;
    }
}
