using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// The walking of one agent without any scene object: follows the corners of its path at its speed, speeds up and
/// brakes with its acceleration, stops within the stopping distance of the end and turns its facing toward where
/// it walks. The <see cref="NavMeshAgent"/> component drives one of these.
/// </summary>
public sealed class NavAgentMotor
{
    private readonly NavMeshPath _path = new();
    private int _nextCorner;
    private float _currentSpeed;

    public Vector3 Position { get; set; }

    /// <summary>Facing about the vertical axis in degrees (0 looks along +z, 90 along +x).</summary>
    public float Yaw { get; set; }

    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>Units per second squared; infinite gives instant starts and stops.</summary>
    public float Acceleration { get; set; } = float.PositiveInfinity;

    public float StoppingDistance { get; set; }

    /// <summary>Slow down ahead of the end of the path so the agent does not overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    public bool IsStopped { get; set; }

    public Vector3 Velocity { get; private set; }

    public Vector3 Destination { get; private set; }

    public bool HasPath => _path.Points.Count > 0;

    public NavMeshPath Path => _path;

    public NavMeshPathStatus PathStatus => _path.status;

    /// <summary>True once the agent stands within the stopping distance of the end of its path.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var total = 0f;
            var from = Position;
            for (var i = _nextCorner; i < _path.Points.Count; i++)
            {
                total += Vector3.Distance(from, _path.Points[i]);
                from = _path.Points[i];
            }

            return total;
        }
    }

    /// <summary>Plans a walk from the current position; false (and no path) when the agent is not on the mesh.</summary>
    public bool SetDestination(NavMeshData mesh, Vector3 target, float snapDistance)
    {
        Destination = target;
        if (!mesh.CalculatePath(Position, target, _path, snapDistance))
        {
            ResetPath();
            return false;
        }

        Destination = _path.Points[^1];
        _nextCorner = _path.Points.Count > 1 ? 1 : 0;
        HasArrived = false;
        return true;
    }

    public void ResetPath()
    {
        _path.ClearCorners();
        _nextCorner = 0;
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
        HasArrived = false;
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once and forgets its path.</summary>
    public void Warp(Vector3 position)
    {
        Position = position;
        ResetPath();
    }

    /// <summary>Advances the walk by <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        if (!HasPath || HasArrived || IsStopped)
        {
            _currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        var remaining = RemainingDistance;
        var toStop = remaining - StoppingDistance;
        if (toStop <= 0f)
        {
            Arrive();
            return;
        }

        var desired = Speed;
        if (AutoBraking && float.IsFinite(Acceleration))
        {
            desired = MathF.Min(desired, MathF.Sqrt(2f * Acceleration * toStop));
        }

        _currentSpeed = float.IsFinite(Acceleration)
            ? Mathf.MoveTowards(_currentSpeed, desired, Acceleration * deltaTime)
            : desired;
        var travel = MathF.Min(_currentSpeed * deltaTime, toStop);
        Advance(deltaTime, travel);
        if (RemainingDistance - StoppingDistance <= 1e-5f)
        {
            Arrive();
        }
    }

    private void Advance(float deltaTime, float travel)
    {
        var start = Position;
        var position = Position;
        while (travel > 0f && _nextCorner < _path.Points.Count)
        {
            var corner = _path.Points[_nextCorner];
            var gap = Vector3.Distance(position, corner);
            if (gap <= travel)
            {
                position = corner;
                travel -= gap;
                if (_nextCorner < _path.Points.Count - 1)
                {
                    _nextCorner++;
                }
                else
                {
                    break;
                }
            }
            else
            {
                position += (corner - position) * (travel / gap);
                travel = 0f;
            }
        }

        Position = position;
        Velocity = (position - start) / deltaTime;
        TurnToward(Velocity, deltaTime);
    }

    private void TurnToward(Vector3 direction, float deltaTime)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-10f)
        {
            return;
        }

        var target = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        var delta = Mathf.DeltaAngle(Yaw, target);
        var step = AngularSpeed * deltaTime;
        Yaw = NormalizeDegrees(MathF.Abs(delta) <= step ? target : Yaw + MathF.Sign(delta) * step);
    }

    private static float NormalizeDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private void Arrive()
    {
        HasArrived = true;
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }
}
