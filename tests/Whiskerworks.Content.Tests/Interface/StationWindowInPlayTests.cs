/*
 * Plays the first shop headless and works its station window by pointer and by direct calls to the
 * station controller. Each test starts a PlayedShop, buys the first station with money to spare
 * and calls Open, which needs that station bought. It then reads the station's level or the world
 * rectangles of the window and the balance. Time passes only when the host is stepped, so the
 * lengths of holds and fades are game time, not wall clock time.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Windows.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Interface;

/// <summary>The station window of the first shop as a player meets it in the game: opened, held, upgraded, resized.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StationWindowInPlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-stationwindow-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_tap_then_a_hold_of_half_a_second_buys_again_and_a_longer_hold_buys_faster_and_faster()
    {
        using var shop = PlayedShop.Start(_folder);
        var station = shop.BuyFirstStation(spare: 1e9);
        var window = Open(shop);
        var button = (RectTransform)window.UpgradeButton!.transform;

        shop.Host.Tap(PlayedShop.Centre(button));
        shop.Host.AdvanceFrames(3);
        // The station is bought at level 1, so one tap makes it 2. The counts in the messages
        // below start from that 2.
        Assert.Equal(2, station.Level);

        shop.Host.PointerDown(PlayedShop.Centre(button));
        shop.Host.AdvanceSeconds(0.55f);
        // Read in the middle of the hold, with the pointer still down, to separate the early
        // purchases from the later, faster ones.
        var afterHalfASecond = station.Level;
        shop.Host.AdvanceSeconds(2.75f);
        shop.Host.PointerUp(PlayedShop.Centre(button));
        shop.Host.AdvanceFrames(3);

        Assert.True(afterHalfASecond >= 4, $"half a second of holding bought {afterHalfASecond - 2} level(s)");
        // The two stretches add up to 0.55 + 2.75 = 3.3 seconds. Level 25 means at least 23 levels
        // bought by the hold, where the first half second needs only 2.
        Assert.True(station.Level >= 25, $"a 3.3 s hold bought only {station.Level - 2} levels");

        // The button knows the band it buys in, so the hold speeds up at each new one.
        Assert.True(station.CurrentMacroLevel >= 3);
        Assert.Equal(station.CurrentMacroLevel, window.UpgradeButton.MacroLevel);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_band_banners_flash_on_screen_and_the_coin_balance_stays_in_view_above_the_open_window(int width, int height)
    {
        using var shop = PlayedShop.Start(_folder, width, height);
        var station = shop.BuyFirstStation(spare: 1e9);
        var window = Open(shop);
        var balance = ViewHolder.FindView<CurrencyPanel>()!.SoftCurrencyText!.rectTransform.GetWorldRect();
        Assert.True(PlayedShop.Inside(balance, shop.Screen));
        Assert.False(PlayedShop.Overlap(balance, window.Panel!.GetWorldRect()), $"the window {window.Panel!.GetWorldRect()} covers the balance {balance}");

        // Stops one level short of the second band. The loop ends only when the level reaches 9,
        // so the spare money must cover all these upgrades.
        while (station.Level < 9)
        {
            shop.Stations.TryUpgradeStation(ProductType.ProductType1);
        }

        shop.Host.AdvanceFrames(2);
        Assert.False(window.IsIncomeBonusShowing);
        shop.Stations.TryUpgradeStation(ProductType.ProductType1);
        // The upgrade from 9 to 10 enters band 2, and that step is what brings up both banners.
        Assert.Equal(2, station.CurrentMacroLevel);

        var seenOpaque = false;
        var banners = new[] { (window.IncomeBonusPanel!, window.IncomeBonusPanelAlpha!), (window.WorkstationCountBonusPanel!, window.WorkstationCountBonusPanelAlpha!) };
        // Both banners must stay up and inside the screen on each of these 30 frames, checked one
        // by one so that no moment of their movement is missed. Opacity needs to be reached only
        // once, by either banner.
        for (var frame = 0; frame < 30; frame++)
        {
            shop.Host.Step();
            Assert.True(window.IsIncomeBonusShowing && window.IsWorkstationCountBonusShowing, $"a banner is hidden at frame {frame}");
            foreach (var (panel, alpha) in banners)
            {
                Assert.True(PlayedShop.Inside(panel.GetWorldRect(), shop.Screen), $"the banner {panel.name} at {panel.GetWorldRect()} leaves the screen {shop.Screen}");
                seenOpaque |= alpha.alpha >= 0.999f;
            }
        }

        Assert.True(seenOpaque, "the banners never faded in");
        // After the 30 frames another second and a half must be enough for both banners to be
        // gone.
        shop.Host.AdvanceSeconds(1.5f);
        Assert.False(window.IsIncomeBonusShowing || window.IsWorkstationCountBonusShowing);
    }

    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1280, 720, 540, 960)]
    [InlineData(540, 960, 400, 700)]
    public void An_open_station_window_lays_itself_out_again_on_screen_when_the_window_is_resized(int width, int height, int newWidth, int newHeight)
    {
        using var shop = PlayedShop.Start(_folder, width, height);
        shop.BuyFirstStation(spare: 1e6);
        var window = Open(shop);

        shop.Host.Resize(newWidth, newHeight);
        shop.Host.AdvanceFrames(3);

        // The resize must keep the window open, not close it and leave the player to open it
        // again.
        Assert.True(window.Activated);
        Assert.True(PlayedShop.Inside(window.Panel!.GetWorldRect(), shop.Screen), $"the panel {window.Panel!.GetWorldRect()} is not inside the screen {shop.Screen}");
        // Read after the resize because the HUD is laid out again too, so an earlier rectangle
        // would be out of date.
        var balance = ViewHolder.FindView<CurrencyPanel>()!.SoftCurrencyText!.rectTransform.GetWorldRect();
        Assert.False(PlayedShop.Overlap(balance, window.Panel!.GetWorldRect()));
    }

    /// <summary>
    /// Opens the window through the controller's tap handler and waits at most 30 steps for it to
    /// activate. It then runs another 0.6 seconds before returning, so callers measure the panel or
    /// press its button only after that.
    /// </summary>
    private static StationWindow Open(PlayedShop shop)
    {
        shop.Stations.HandleStationTap(ProductType.ProductType1);
        var window = ViewHolder.FindView<StationWindow>()!;
        Assert.True(shop.Host.StepUntil(() => window.Activated, 30), "the station window did not open");
        shop.Host.AdvanceSeconds(0.6f);
        return window;
    }
}
