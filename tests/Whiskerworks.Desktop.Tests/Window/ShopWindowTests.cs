using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Prefabs.Characters;
using Whiskerworks.Content.Prefabs.Products;
using Whiskerworks.Content.Prefabs.Widgets;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Desktop.Tests.Window;

public sealed class ShopWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-shop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_first_shop_shows_its_stations_its_cats_and_money_over_the_counter()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var png = Path.Combine(_folder, "shop-1.png");

        // A dozen frames: the coins of the last sales still float, the customers still wait at the counter.
        var result = DesktopProcess.Run(_folder, "--scene", "shop-1", "--frames", "12", "--fixed-step", "--screenshot", png, "--width", $"{Width}", "--height", $"{Height}");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shot = Screenshot.Load(png);
        var layout = Layout();

        // Each station's sign in its product's colour.
        foreach (var (product, sign) in layout.Signs)
        {
            var colour = ProductMeshes.AccentOf(product);
            Assert.True(CountLike(shot, colour, sign, 6) > 6, $"{product} sign at {sign}: {shot.Describe(sign.X, sign.Y)}");
        }

        // A customer, in one of the customers' furs or hats, at each place of the counter.
        var customerColours = CatLooks.Customers.SelectMany(l => new[] { l.Fur, l.Hat!.Value }).ToArray();
        Assert.All(layout.Customers, c => Assert.True(customerColours.Sum(k => CountLike(shot, k, c, 8)) > 8, $"no customer at {c}: {shot.Describe(c.X, c.Y)}"));

        // The village's three workers somewhere in the shop: the apron from the front, the fur from behind.
        foreach (var (id, look) in CatLooks.Workers.Where(w => w.Key != "UniversalWorker4"))
        {
            var seen = CountLike(shot, look.Apron!.Value, (Width / 2, Height / 2), Width) + CountLike(shot, look.Fur, (Width / 2, Height / 2), Width);
            Assert.True(seen > 30, $"no sign of {id}");
        }

        // The gold of a money text over every other place of the counter.
        Assert.All(layout.Money.Where((_, i) => i % 2 == 0), m =>
            Assert.True(CountLike(shot, WorldWidgets.MoneyGold, m, 30) > 10, $"no money text over {m}: {shot.Describe(m.X, m.Y)}"));
    }

    /// <summary>Pixels within <paramref name="radius"/> of a point that are the colour, lit or shaded (0.45 to 1.25 of it).</summary>
    private static int CountLike(Screenshot shot, Color color, (int X, int Y) at, int radius)
    {
        var c = new Vector3(color.r, color.g, color.b) * 255f;
        var count = 0;
        for (var y = Math.Max(0, at.Y - radius); y < Math.Min(shot.Height, at.Y + radius); y++)
        {
            for (var x = Math.Max(0, at.X - radius); x < Math.Min(shot.Width, at.X + radius); x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                var p = new Vector3(r, g, b);
                var k = Vector3.Dot(p, c) / c.LengthSquared();
                if (k is >= 0.45f and <= 1.25f && Vector3.Distance(p, c * k) < 18f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Where the scene's camera puts the signs, the waiting customers' heads and the money texts, in top-left image pixels.</summary>
    private static ((ProductType Product, (int X, int Y) At)[] Signs, (int X, int Y)[] Customers, (int X, int Y)[] Money) Layout()
    {
        lock (ProcessStateLock.Gate)
        {
            using var host = HeadlessGame.Start(new GameStartOptions { Scene = "shop-1" }, new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
            var camera = Camera.main!;
            (int, int) Project(Vector3 p)
            {
                var s = camera.WorldToScreenPoint(p);
                return ((int)MathF.Round(s.X), (int)MathF.Round(Height - s.Y));
            }

            var roots = host.Context.Scenes.GetActiveScene().GetRootGameObjects();
            var shop = roots.Select(g => g.GetComponent<LocationView>()).First(v => v is not null)!;
            var signs = new[] { ProductType.ProductType1, ProductType.ProductType2, ProductType.ProductType3 }
                .Select(p => (p, Project(shop.GetStationRoot(p)!.GetComponentInChildren<StationView>()!.transform.Find("Board/Sign/Panel")!.position + new Vector3(0, 0.25f, -0.04f))))
                .ToArray();
            var customers = shop.CustomerServicePointViews.Select(p => Project(p.CustomerAccessPoint!.position + new Vector3(0, 0.6f, 0))).ToArray();
            var money = shop.CustomerServicePointViews.Select(p => Project(p.MoneyText!.transform.position + new Vector3(0, 0.25f, 0))).ToArray();
            return (signs, customers, money);
        }
    }
}
