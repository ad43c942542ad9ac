using System.Numerics;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Prefabs.Products;

/// <summary>Builds the model of one piece of a product under <paramref name="parent"/>, its base at the parent's origin.</summary>
internal delegate void ProductPiece(Transform parent, Color colour, Color trim, int band);

/// <summary>The shapes of a product's icon on the 96 × 96 icon canvas.</summary>
internal delegate List<SpriteShape> ProductIcon(Color colour, Color trim, int band);

/// <summary>Builds the working mesh of a workstation under <paramref name="root"/> in a location's furniture.</summary>
internal delegate void WorkstationBench(Transform root, LocationStyle style);

/// <summary>
/// Everything that makes one product look like itself: the colour its station and icons wear, the piece the
/// cats hand over, its icon, the workstation it is made at, where the two finished pieces stand beside that
/// workstation, how the workstation moves and how long one working loop of it lasts.
/// </summary>
internal sealed record ProductLook(
    ProductType Type,
    Color Accent,
    ProductPiece Piece,
    ProductIcon Icon,
    WorkstationBench Bench,
    Vector3 DisplayAt,
    PoseFunction Pose,
    float WorkLoopSeconds);
