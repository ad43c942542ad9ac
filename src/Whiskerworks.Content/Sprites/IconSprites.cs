/*
 * Builds the icon sprites and hands them to the resource registry as lookup tables. Register is
 * the entry point: it registers the money coin, then calls one builder for each table and stores
 * the result under a path constant of ResourcesController. The station-based builders walk
 * Stations() for ids and product types, compose shapes from IconShapes and wrap them with Icon,
 * while Banners draws from the location layouts. The key strings are a contract with the code that
 * looks icons up, so a changed format has to change there as well.
 */
using System.Globalization;
using System.Numerics;
using Whiskerworks.Content.Prefabs.Characters;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Content.Prefabs.Products;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.SpriteHolders;

namespace Whiskerworks.Content.Sprites;

/// <summary>
/// The six icon tables the windows, the task bar and the bubbles look icons up in, under every key their
/// users build: products by station and band and the talk bubble, workstations by station, tasks by action
/// and object, location upgrades by type and object, banners by location, and the two rewards.
/// </summary>
internal static class IconSprites
{
    public const string MoneyEffectName = "currency_soft_money_effect";
    public const string TalkKey = "talk";
    /// <summary>
    /// Bands are numbered from 1 up to this value, not from 0, so ProductIcons adds five keys for
    /// each station and bands 0 and 6 have no entry.
    /// </summary>
    public const int Bands = 5;

    /// <summary>
    /// TaskIcons pairs each action with each object. An action added here also needs a case in that
    /// method's switch, or it gets the same coin badge as "sell".
    /// </summary>
    public static readonly IReadOnlyList<string> TaskActions = ["buy", "increase", "sell"];

    /// <summary>The coin that leads a floating money text: the gold coin with a bright halo so it reads over the shop.</summary>
    public static Sprite MoneyEffect { get; } = new(MoneyEffectName, 64, 64, new SpriteRecipe([
        new EllipseShape(new Vector2(32, 32), new Vector2(31, 31), new Color(1f, 1f, 1f, 0.55f)),
        .. UiSprites.SoftCurrency.recipe.Shapes.Select(s => s),
    ]));

    public static void Register(EngineContext context)
    {
        // MoneyEffect goes in as a sprite of its own; the icons built below go in through their
        // holders.
        MoneyEffect.Register(context.ResourceRegistry);
        var resources = context.ResourceRegistry;
        resources.Register(ResourcesController.ProductIconSpritesHolderPath, ProductIcons());
        resources.Register(ResourcesController.WorkstationIconSpritesHolderPath, WorkstationIcons());
        resources.Register(ResourcesController.TaskIconSpritesHolderPath, TaskIcons());
        resources.Register(ResourcesController.LocationUpgradeIconSpritesHolderPath, UpgradeIcons());
        resources.Register(ResourcesController.LocationBannerSpritesHolderPath, Banners());
        resources.Register(ResourcesController.RewardSpritesHolderPath, new RewardSpritesHolder()
            .Add(RewardType.SoftCurrency, new RewardSpriteSet(UiSprites.SoftCurrency, UiSprites.SoftCurrency))
            .Add(RewardType.HardCurrency, new RewardSpriteSet(UiSprites.HardCurrency, UiSprites.HardCurrency)));
    }

    private static SpritesHolder ProductIcons()
    {
        var holder = new SpritesHolder("ProductIconSpritesHolder");
        // Stations that make the same product share one sprite per band: two such stations give
        // five sprites under ten keys.
        var byTypeAndBand = new Dictionary<(ProductType, int), Sprite>();
        foreach (var (id, type) in Stations())
        {
            for (var band = 1; band <= Bands; band++)
            {
                if (!byTypeAndBand.TryGetValue((type, band), out var sprite))
                {
                    sprite = Icon($"product_{type}_{band}", IconShapes.Product(type, band));
                    byTypeAndBand[(type, band)] = sprite;
                }

                // A station with id "x" gets the keys "x.1" to "x.5". The invariant culture keeps
                // that text independent of the player's locale.
                holder.Add(string.Format(CultureInfo.InvariantCulture, "{0}.{1}", id, band), sprite);
            }
        }

        return holder.Add(TalkKey, Icon("talk", IconShapes.Talk()));
    }

    private static SpritesHolder WorkstationIcons()
    {
        var holder = new SpritesHolder("WorkstationIconSpritesHolder");
        // The tile depends on the product type alone, so stations of one type share it. The key is
        // the bare station id, without a band.
        var tiles = new Dictionary<ProductType, Sprite>();
        foreach (var (id, type) in Stations())
        {
            if (!tiles.TryGetValue(type, out var tile))
            {
                tile = Icon($"workstation_{type}", IconShapes.Tile(type));
                tiles[type] = tile;
            }

            holder.Add(id, tile);
        }

        return holder;
    }

    private static SpritesHolder TaskIcons()
    {
        var holder = new SpritesHolder("TaskIconSpritesHolder");
        // Three kinds of object share one key space: "any", the station ids and the product type
        // names. They have to differ from one another, because each becomes the part after the
        // dot.
        var objects = new List<(string Key, List<SpriteShape> Shapes)> { ("any", IconShapes.CoinBag()) };
        objects.AddRange(Stations().Select(s => (s.StationID, IconShapes.Product(s.Type, 1))));
        objects.AddRange(ProductLooks.All.Select(l => (l.Type.ToString(), IconShapes.Product(l.Type, 1))));
        foreach (var action in TaskActions)
        {
            var badge = action switch
            {
                "buy" => IconShapes.PlusBadge(),
                "increase" => IconShapes.UpBadge(),
                _ => IconShapes.CoinBadge(),
            };
            foreach (var (key, shapes) in objects)
            {
                // The badge comes last so that it is painted over the object, which is shrunk to
                // 85% of its size.
                holder.Add(action + "." + key, Icon($"task_{action}_{key}", [.. IconShapes.Scaled(shapes, 0.85f), .. badge]));
            }
        }

        return holder;
    }

    private static SpritesHolder UpgradeIcons()
    {
        var holder = new SpritesHolder("LocationUpgradeIconSpritesHolder");
        var customer = CatLooks.Customers[0];
        holder.Add("AdditionalClient.none", Icon("upgrade_client", [.. IconShapes.CatHead(customer.Fur, customer.Hat), .. IconShapes.PlusBadge()]));
        // PlayerWorker gets no AdditionalWorker key; its look supplies the MovementSpeed picture
        // below, so Workers has to contain that entry.
        foreach (var (id, look) in CatLooks.Workers.Where(w => w.Key != LocationPrefabs.PlayerWorker))
        {
            holder.Add("AdditionalWorker." + id, Icon($"upgrade_worker_{id}", [.. IconShapes.CatHead(look.Fur, look.Apron), .. IconShapes.PlusBadge()]));
        }

        var worker = CatLooks.Workers[LocationPrefabs.PlayerWorker];
        holder.Add("MovementSpeed.WorkerUniversal", Icon("upgrade_speed", [.. IconShapes.Scaled(IconShapes.CatHead(worker.Fur, worker.Apron), 0.85f), .. IconShapes.SpeedLines(Color.FromBytes(0x3A, 0x86, 0xD8))]));
        foreach (var (id, type) in Stations())
        {
            // The station id is part of the sprite name here, so two stations of one type get
            // separate sprites, unlike in ProductIcons. The picture is the band 1 product.
            holder.Add("Income." + id, Icon($"upgrade_income_{id}", [.. IconShapes.Scaled(IconShapes.Product(type, 1), 0.85f), .. IconShapes.CoinBadge()]));
            holder.Add("ProductionSpeed." + id, Icon($"upgrade_production_{id}", [.. IconShapes.Scaled(IconShapes.Product(type, 1), 0.85f), .. IconShapes.BoltBadge()]));
        }

        return holder;
    }

    private static SpritesHolder Banners()
    {
        var holder = new SpritesHolder("LocationBannerSpritesHolder");
        foreach (var layout in LocationLayouts.All)
        {
            var key = layout.LocationID.ToString(CultureInfo.InvariantCulture);
            holder.Add(key, new Sprite($"banner_{key}", 240, 120, new SpriteRecipe(Banner(layout))));
        }

        return holder;
    }

    /// <summary>A little picture of the town: sky, roofs in the town's colours, the shop's sign in front.</summary>
    private static List<SpriteShape> Banner(LocationLayout layout)
    {
        var style = layout.Style;
        var shapes = new List<SpriteShape>
        {
            new RoundedRectShape(new Rect(0, 0, 240, 120), 18f, IconShapes.Lighten(style.WallTrim, -0.2f)),
            new RoundedRectShape(new Rect(4, 4, 232, 112), 15f, Color.FromBytes(0xBF, 0xE4, 0xF4), Color.FromBytes(0xF6, 0xE6, 0xC8)),
            new EllipseShape(new Vector2(196, 90), new Vector2(14, 14), Color.FromBytes(0xFF, 0xE0, 0x7A)),
        };
        // Location 1 gets three houses, location 2 four and location 3 five.
        var houses = 2 + layout.LocationID;
        for (var i = 0; i < houses; i++)
        {
            // The row always spans x from 20 to 220, so more houses means narrower ones: five
            // houses are 40 wide each.
            var width = 200f / houses;
            var x = 20f + i * width;
            // The remainder varies the heights without randomness, so a banner looks the same on
            // each run. Location 1 gives 41, 34 and 49. The result stays from 30 to 51, which
            // keeps the highest roof peak at 81, inside the 120 of the sprite.
            var height = 30f + (i * 37 + layout.LocationID * 11) % 22;
            shapes.Add(new RoundedRectShape(new Rect(x + 4, 12, width - 8, height), 3f, style.Wall));
            shapes.Add(layout.LocationID == 3 && i % 2 == 1
                ? new EllipseShape(new Vector2(x + width / 2f, 12 + height), new Vector2(width / 2f - 6f, 16f), style.Trim)
                : new PolygonShape([new(x, 12 + height), new(x + width, 12 + height), new(x + width / 2f, 30 + height)], style.WallTrim));
            shapes.Add(new RoundedRectShape(new Rect(x + width / 2f - 5, 12, 10, 14), 2f, style.Counter));
        }

        if (layout.LocationID == 2)
        {
            shapes.Add(new RoundedRectShape(new Rect(4, 4, 232, 12), 6f, Color.FromBytes(0x3E, 0x8C, 0xC0)));
        }

        // Added last so that it covers the feet of the houses, which start at y 12, while the
        // street ends at 14.
        shapes.Add(new RoundedRectShape(new Rect(4, 4, 232, 10), 5f, style.Street));
        return shapes;
    }

    /// <summary>Every station of the shipped design data, with the product it makes.</summary>
    private static IEnumerable<(string StationID, ProductType Type)> Stations() =>
        ShippedStations.All.Select(s => (s.Data.StationID, s.Data.ProductType));

    private static Sprite Icon(string name, List<SpriteShape> shapes) => new(name, IconShapes.Size, IconShapes.Size, new SpriteRecipe(shapes));
}
