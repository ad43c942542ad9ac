using System.Numerics;
using Whiskerworks.Content.Prefabs.Stations;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Prefabs.Locations;

/// <summary>
/// How one shop is laid out, all in world units on the floor (x across, z from the street at the front to the
/// back wall): stations in rows of two from the back, the counter below them, the customers' hall below the
/// counter and the street outside the door. Everything else follows from these numbers.
/// </summary>
internal sealed record LocationLayout(
    int LocationID,
    LocationStyle Style,
    IReadOnlyList<ProductType> ProductTypes,
    int ServicePoints,
    IReadOnlyList<string> WorkerIDs)
{
    /// <summary>Inner width of the shop.</summary>
    public const float Width = 8.6f;

    public const float WallThickness = 0.3f;
    public const float RowSpacing = 3.1f;
    public const float ServicePointSpacing = 0.8f;
    public const float CounterDepth = 0.7f;
    public const float HallDepth = 4.6f;
    public const float StreetDepth = 2.6f;
    public const float DoorWidth = 1.8f;

    /// <summary>The back wall's inner face.</summary>
    public const float BackZ = 0f;

    public float HalfWidth => Width / 2f;

    public int Rows => (ProductTypes.Count + 1) / 2;

    /// <summary>Where a station's row stands: its workstations' origins are on this line.</summary>
    public float RowZ(int row) => BackZ - 1.05f - row * RowSpacing;

    /// <summary>The centre of the station for the product at <paramref name="index"/> of the list.</summary>
    public Vector3 StationPosition(int index)
    {
        var row = index / 2;
        var alone = index == ProductTypes.Count - 1 && ProductTypes.Count % 2 == 1;
        var x = alone ? 0f : (index % 2 == 0 ? -1f : 1f) * (StationPrefabs.Width / 2f + 0.5f);
        return new Vector3(x, 0f, RowZ(row));
    }

    public float CounterZ => RowZ(Rows - 1) - 3.0f;

    public float CounterLength => ServicePoints * ServicePointSpacing + 0.4f;

    /// <summary>The front wall, where the door is.</summary>
    public float FrontZ => CounterZ - HallDepth;

    public float StreetZ => FrontZ - WallThickness - StreetDepth / 2f;

    public float ServicePointX(int index) => (index - (ServicePoints - 1) / 2f) * ServicePointSpacing;

    /// <summary>Where the shop's workers wait, between the counter and the stations.</summary>
    public Vector3 WorkerSpawn(int index)
    {
        var spread = Width - 2.4f;
        var x = WorkerIDs.Count == 1 ? 0f : -spread / 2f + spread * index / (WorkerIDs.Count - 1);
        return new Vector3(x, 0f, CounterZ + 1.45f);
    }
}
