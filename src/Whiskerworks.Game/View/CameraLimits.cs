namespace Whiskerworks.Game.View;

/// <summary>How far the camera rig may pan at one location, in the rig's local coordinates.</summary>
public sealed class CameraLimits
{
    private float _minPositionX = -80f;
    private float _maxPositionX = 70f;
    private float _minPositionZ = 200f;
    private float _maxPositionZ = 400f;

    public CameraLimits()
    {
    }

    public CameraLimits(float minPositionX, float maxPositionX, float minPositionZ, float maxPositionZ)
    {
        _minPositionX = minPositionX;
        _maxPositionX = maxPositionX;
        _minPositionZ = minPositionZ;
        _maxPositionZ = maxPositionZ;
    }

    /// <summary>The limits of a location without an entry: a single point that pins the rig.</summary>
    public static CameraLimits Pinned => new(-45f, -45f, -120f, -120f);

    public float MinPositionX => _minPositionX;

    public float MaxPositionX => _maxPositionX;

    public float MinPositionZ => _minPositionZ;

    public float MaxPositionZ => _maxPositionZ;

    public override string ToString() => $"x {_minPositionX}..{_maxPositionX}, z {_minPositionZ}..{_maxPositionZ}";
}
