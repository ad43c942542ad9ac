using System.Numerics;
using Whiskerworks.Content.Prefabs.Stations;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Prefabs.Products;

/// <summary>
/// The one table of the goods' looks, read by the product models, the icons, the workstations, their poses
/// and the station templates. A product the table does not name has no look: asking for it throws.
/// </summary>
internal static class ProductLooks
{
    private static readonly ProductLook[] Looks =
    [
        new(ProductType.ProductType1, ProductMeshes.Steel, ProductMeshes.Sword, IconShapes.Sword, (t, _) => Workstations.Forge(t), new Vector3(0.3f, 0f, 0.2f), WorkstationPoses.Forge, 0.7f),
        new(ProductType.ProductType2, ProductMeshes.ShieldRed, ProductMeshes.Shield, IconShapes.Shield, Workstations.ShieldBench, new Vector3(-0.33f, 0f, 0.2f), WorkstationPoses.Bench, 0.7f),
        new(ProductType.ProductType3, ProductMeshes.PotionGreen, ProductMeshes.Potion, IconShapes.Potion, (t, _) => Workstations.Cauldron(t), new Vector3(0.33f, 0f, 0.12f), WorkstationPoses.Cauldron, 1.4f),
        new(ProductType.ProductType4, ProductMeshes.Parchment, ProductMeshes.Scroll, IconShapes.Scroll, Workstations.Desk, new Vector3(0.3f, 0.42f, 0.16f), WorkstationPoses.Desk, 1.4f),
        new(ProductType.ProductType5, ProductMeshes.WandViolet, ProductMeshes.Wand, IconShapes.Wand, (t, _) => Workstations.Pedestal(t), new Vector3(0.3f, 0f, 0.1f), WorkstationPoses.Pedestal, 1.4f),
    ];

    private static readonly Dictionary<ProductType, ProductLook> ByType = Looks.ToDictionary(l => l.Type);

    /// <summary>Every product that has a look, in the order of the product types.</summary>
    public static IReadOnlyList<ProductLook> All => Looks;

    /// <summary>The look of <paramref name="type"/>; throws, naming it, when the table has none.</summary>
    public static ProductLook Of(ProductType type) =>
        ByType.TryGetValue(type, out var look)
            ? look
            : throw new KeyNotFoundException($"The product {type} has no look: add a row for it to {nameof(ProductLooks)}.");
}
