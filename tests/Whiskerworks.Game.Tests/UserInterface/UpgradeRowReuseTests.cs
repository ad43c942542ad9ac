/*
 * Checks that rows of the upgrades window sell what they show after a second fill, not what they
 * showed first. The test fills the window, resets it, fills it in another order and clicks two
 * rows, with every purchase landing in one shared list. The window and its row template are built
 * in code and handed to the harness, which is released when the test ends.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.UserInterface;

/// <summary>The rows of the upgrades window are reused when the list is shown again after a purchase.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UpgradeRowReuseTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0, new[] { 2 })]
    [InlineData(1, new[] { 3 })]
    public void A_reused_row_buys_only_the_upgrade_it_shows_now(int row, int[] expected)
    {
        var window = Window();
        var bought = new List<int>();
        window.AddAvailableLocationUpgradeItem(Upgrade(1), null, bought.Add);
        window.AddAvailableLocationUpgradeItem(Upgrade(2), null, bought.Add);
        window.AddAvailableLocationUpgradeItem(Upgrade(3), null, bought.Add);

        // The second fill shifts the upgrades: row 0 goes from 1 to 2, row 1 from 2 to 3, and row
        // 2 from 3 to the purchased 1. A click handler left over from the first fill would
        // therefore add a wrong or extra index.
        window.ResetContent();
        window.AddAvailableLocationUpgradeItem(Upgrade(2), null, bought.Add);
        window.AddAvailableLocationUpgradeItem(Upgrade(3), null, bought.Add);
        window.AddPurchasedLocationUpgradeItem(Upgrade(1), null);
        window.ItemPanels[row].Click();
        // This row offered upgrade 3 before the reset and now shows a purchased one, so its click
        // must add nothing to the list.
        window.ItemPanels[2].Click();

        Assert.Equal(expected, bought);
    }

    private static LocationUpgradesDataItem Upgrade(int index) =>
        new() { UpgradeIndex = index, UpgradeType = LocationUpgradeType.AdditionalClient, Object = "none", UpgradeValue = 1, UpgradePrice = 0 };

    private LocationUpgradesWindow Window()
    {
        var window = _ui.Panel<LocationUpgradesWindow>("Upgrades", setUp: w =>
        {
            w.ScrollContent = UiObject.Create("Content", (RectTransform)w.transform);
            w.ItemTemplate = new Prefab("Test/Upgrade item", () =>
            {
                var rt = UiObject.Create("Item");
                var item = rt.gameObject.AddComponent<LocationUpgradeItemPanel>();
                item.UpgradeHeaderText = UiObject.Create<Text>("Header", rt);
                item.UpgradeDescriptionText = UiObject.Create<Text>("Description", rt);
                var image = UiObject.Create<Image>("Buy", rt);
                image.gameObject.AddComponent<Button>();
                item.PurchaseUpgradeButton = image.gameObject.AddComponent<SoftMoneyButton>();
                item.PurchasedCheckmark = UiObject.Create("Check", rt).gameObject;
                return rt.gameObject;
            });
        });
        _ui.Holder([window]);
        return window;
    }
}
