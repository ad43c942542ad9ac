/*
 * Registers a prefab factory for each product type in each band, and further ones for the looks
 * that belong to a location. Register computes the resource paths at once but leaves the building
 * to lambdas, which run Build when the registry calls them. Build makes a root with a ProductView
 * that records type and band, then has ProductMeshes add the model.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Prefabs.Products;

/// <summary>
/// The product templates: every product type in five bands under "Defaults", and the goods that differ at a
/// location: the harbour's scrolls are sea charts in teal, the capital's finest sword has a glowing blade.
/// </summary>
internal static class ProductPrefabs
{
    /// <summary>
    /// ProductMeshes has five trims and stops brightening at band 5, so raising this number alone
    /// would repeat the last trim and shade.
    /// </summary>
    public const int Bands = 5;

    /// <summary>The location-specific looks: (location, type, band, accent).</summary>
    private static readonly (int Location, ProductType Type, int Band, Color Accent)[] LocationLooks =
    [
        (2, ProductType.ProductType4, 1, Color.FromBytes(0xA8, 0xD8, 0xD0)),
        (2, ProductType.ProductType4, 2, Color.FromBytes(0x9A, 0xD2, 0xCA)),
        (2, ProductType.ProductType4, 3, Color.FromBytes(0x8C, 0xCC, 0xC4)),
        (2, ProductType.ProductType4, 4, Color.FromBytes(0x7E, 0xC6, 0xBE)),
        (3, ProductType.ProductType1, 5, Color.FromBytes(0x7F, 0xE8, 0xF2)),
    ];

    public static void Register(EngineContext context)
    {
        foreach (var type in ProductLooks.All.Select(l => l.Type))
        {
            for (var band = 1; band <= Bands; band++)
            {
                // The lambda runs later, and a for loop has one band variable for all its rounds.
                // Without the copy each factory would see its final value, 6.
                var (t, b) = (type, band);
                context.ResourceRegistry.RegisterPrefab(DefaultPath(type, band), () => Build(t, b, null));
            }
        }

        foreach (var (location, type, band, accent) in LocationLooks)
        {
            var (t, b, a) = (type, band, accent);
            // The accent is passed on, which bypasses the brightening by band; the table therefore
            // has a separate colour for each band.
            context.ResourceRegistry.RegisterPrefab(LocationPath(location, type, band), () => Build(t, b, a));
        }
    }

    /// <summary>
    /// The type fills two placeholders, so the argument order must match the format in
    /// ResourcesController.
    /// </summary>
    public static string DefaultPath(ProductType type, int band) =>
        string.Format(CultureInfo.InvariantCulture, ResourcesController.DefaultProductPrefabPath, type, type, band);

    public static string LocationPath(int location, ProductType type, int band) =>
        string.Format(CultureInfo.InvariantCulture, ResourcesController.LocationProductPrefabPath, location, type, type, band);

    private static GameObject Build(ProductType type, int band, Color? accent)
    {
        var root = new GameObject($"{type}_{band}");
        var view = root.AddComponent<ProductView>();
        view.ProductType = type;
        view.MacroIndex = band;
        ProductMeshes.Build(root.transform, type, band, accent);
        return root;
    }
}
