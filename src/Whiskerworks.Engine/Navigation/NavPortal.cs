using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>The shared edge between two neighbouring regions, from <see cref="A"/> to <see cref="B"/>.</summary>
internal readonly record struct NavPortal(Vector2 A, Vector2 B, int RegionA, int RegionB)
{
    public int Other(int region) => region == RegionA ? RegionB : RegionA;
}
