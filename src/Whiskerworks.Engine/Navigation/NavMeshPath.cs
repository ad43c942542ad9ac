using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>A walk as a polyline of corners, from the start to the (reachable) end.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> Points = [];

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>A copy of the corners, start first.</summary>
    public Vector3[] corners => Points.ToArray();

    public int cornerCount => Points.Count;

    /// <summary>Length of the polyline.</summary>
    public float length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < Points.Count; i++)
            {
                total += Vector3.Distance(Points[i - 1], Points[i]);
            }

            return total;
        }
    }

    public void ClearCorners()
    {
        Points.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }
}
