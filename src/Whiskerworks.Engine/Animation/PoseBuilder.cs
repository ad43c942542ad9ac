using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>Collects the offsets a pose function gives to named parts of a rig ("Body", "Body/Head").</summary>
public sealed class PoseBuilder
{
    private readonly Dictionary<string, PoseOffset> _parts = new(StringComparer.Ordinal);

    public DictionaryView<string, PoseOffset> Parts => new(_parts);

    public void Clear() => _parts.Clear();

    /// <summary>Moves a part by a local offset.</summary>
    public PoseBuilder Move(string part, Vector3 offset)
    {
        var current = Get(part);
        _parts[part] = current with { Position = current.Position + offset };
        return this;
    }

    /// <summary>Turns a part by Euler angles in degrees (about its own axes).</summary>
    public PoseBuilder Turn(string part, Vector3 eulerDegrees)
    {
        var current = Get(part);
        _parts[part] = current with { Rotation = current.Rotation * EulerAngles.ToQuaternion(eulerDegrees) };
        return this;
    }

    /// <summary>Multiplies a part's scale.</summary>
    public PoseBuilder Scale(string part, Vector3 factor)
    {
        var current = Get(part);
        _parts[part] = current with { Scale = current.Scale * factor };
        return this;
    }

    public PoseOffset Get(string part) => _parts.TryGetValue(part, out var offset) ? offset : PoseOffset.Identity;
}
