/*
 * Drives the prestige button through a running ShopFixture and checks its readiness flag, the
 * controller's flag and the picture shown. The location number is saved before the shop starts,
 * while the sprites and the station state are set afterwards. The host's clock is then advanced,
 * so that the button can take them in before the results are read.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Production.Shop;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Location;

/// <summary>The prestige button of the HUD, driven by the real location controller of a two-shop table.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PrestigeButtonTests
{
    /// <summary>
    /// The first row meets every condition and each later row breaks one: 999 is one short of the
    /// price, the stations are not at the top, or location 2 has no shop after it.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1000, true)]
    [InlineData(1, true, 999, false)]
    [InlineData(1, false, 1000, false)]
    [InlineData(2, true, 1_000_000, false)]
    public void The_button_looks_ready_only_with_every_station_at_the_top_the_money_and_a_shop_to_move_to(int locationID, bool stationsAtTop, double money, bool ready)
    {
        using var shop = new ShopFixture(new ShopOptions
        {
            StartingMoney = money,
            BeforeStart = db => db.CreateValue(LocationController.CurrentLocationKey, 1, SaveType.DefaultGame).Save(locationID),
        });
        var plain = new Sprite("plain", 8, 8, new SpriteRecipe([]));
        var shining = new Sprite("ready", 8, 8, new SpriteRecipe([]));
        shop.PrestigeButton.ButtonImage = new GameObject("prestige image").AddComponent<Image>();
        shop.PrestigeButton.DefaultSprite = plain;
        shop.PrestigeButton.ReadyToPrestigeSprite = shining;
        shop.Stations.AllStationsAtMaximum = stationsAtTop;

        shop.Host.AdvanceSeconds(0.6f);

        Assert.Equal(locationID, shop.Location.CurrentLocationID);
        Assert.Equal(ready, shop.PrestigeButton.PrestigePrerequisiteFulfilled);
        Assert.Equal(ready, shop.Location.IsReadyToPrestige);
        // The rows that are not ready expect no sprite name at all, so an image that had been
        // given the plain sprite would fail as well.
        Assert.Equal(ready ? "ready" : null, shop.PrestigeButton.ButtonImage.sprite?.name);
    }
}
