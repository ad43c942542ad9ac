/*
 * Builds the upgrades window around a scrolling column and supplies the template for its rows.
 * Build makes the frame and passes the scroll parts to the window, but creates no rows itself. It
 * wraps the Item method in a Prefab, and each row that method makes carries both a buy button and
 * a purchased mark for the same corner.
 */
using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Content.Interface;

/// <summary>The shop's upgrades: a scrolling list of rows with an icon, a name, what it does and its price.</summary>
internal static class LocationUpgradesWindowBuilder
{
    public const float Width = 960f;
    public const float Height = 1480f;
    /// <summary>
    /// Height of one row. The offsets in Item are worked out for 262, so a change here needs the
    /// description and the button checked again.
    /// </summary>
    public const float ItemHeight = 262f;

    public static LocationUpgradesWindow Build(RectTransform parent)
    {
        var shell = WindowShell.Centred(parent, "Location Upgrades Window", Width, Height, LocalizationKeys.UpgradesTitle, UiKit.Plum);
        var window = shell.GameObject.AddComponent<LocationUpgradesWindow>();
        window.DarkBackgroundWanted = true;
        // The shell is made without closeButton: false, so it is expected to have its close
        // button; passing false above would leave a null in this list.
        window.CloseButtons = [shell.CloseButton!];

        var (scroll, content) = UiKit.ScrollColumn(shell.Body, 30f, 104f, 18f, new RectOffset(0, 0, 12, 24));

        window.ScrollRect = scroll;
        window.ScrollContent = content;
        window.ItemTemplate = new Prefab("Prefabs/UI/LocationUpgradeItem", Item);
        return window;
    }

    /// <summary>
    /// Builds one row without a parent, so the caller has to attach it. Texts and icon start empty,
    /// and the purchased mark is hidden so that the buy button shows first.
    /// </summary>
    private static GameObject Item()
    {
        var row = UiKit.Panel(null, "Upgrade Item", UiKit.Parchment);
        row.rectTransform.sizeDelta = new Vector2(0f, ItemHeight);
        var item = row.gameObject.AddComponent<LocationUpgradeItemPanel>();

        var badge = UiKit.Panel(row.rectTransform, "Icon Badge", UiKit.Plum, UiSprites.Button);
        badge.raycastTarget = false;
        badge.rectTransform.Pin(Pin.Left, offset: new Vector2(22f, 4f), size: new Vector2(156f, 156f));
        item.UpgradeIcon = UiKit.Icon(badge.rectTransform, "Icon", null, 108f);
        item.UpgradeIcon.rectTransform.At(0.5f, 0.5f, 0f, 8f, 108f, 108f);

        // The name runs the width of the row; what it does and the button share the rest.
        item.UpgradeHeaderText = UiKit.Label(row.rectTransform, "Header", "", 42f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        item.UpgradeHeaderText.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The name starts at 200, after the badge that ends at 22 + 156 = 178, and stops 30 short
        // of the row's right edge.
        item.UpgradeHeaderText.rectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(200f, -18f), new Vector2(-230f, 60f));
        item.UpgradeDescriptionText = UiKit.Label(row.rectTransform, "Description", "", 32f, UiKit.SoftInk, TextAnchor.UpperLeft);
        // The text box begins 82 down, 4 below the name, and is 262 - 96 = 166 high. It ends 270
        // from the right edge, 6 before the button, which takes up 240 + 24 = 264.
        item.UpgradeDescriptionText.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 1f), new Vector2(200f, -82f), new Vector2(-470f, -96f));

        var buy = MoneyButtons.Soft<SoftMoneyButton>(row.rectTransform, "Buy Button", null, new Vector2(240f, 112f));
        ((RectTransform)buy.transform).Pin(Pin.BottomRight, offset: new Vector2(-24f, 26f), size: new Vector2(240f, 112f));
        item.PurchaseUpgradeButton = buy;
        item.ButtonRectTransform = (RectTransform)buy.transform;

        var done = UiObject.Create("Purchased", row.rectTransform);
        done.Pin(Pin.BottomRight, offset: new Vector2(-24f, 18f), size: new Vector2(240f, 140f));
        var tick = UiKit.Icon(done, "Tick Disc", UiSprites.Circle, 88f, UiKit.Leaf);
        // The disc spans 4 to 92 from the top of the 140 high group, and the label takes the last
        // 48, from 92 down, so the two meet without overlapping.
        tick.rectTransform.At(0.5f, 1f, 0f, -48f, 88f, 88f);
        UiKit.Icon(tick.rectTransform, "Tick", UiSprites.Checkmark, 58f).rectTransform.At(0.5f, 0.5f, 0f, 3f, 58f, 58f);
        // Only red, green and blue are replaced, giving a darker green for text on the pale row;
        // the opacity is still that of the leaf colour.
        var label = UiKit.Localized(done, "Label", LocalizationKeys.UpgradePurchased, UiKit.SmallSize, UiKit.Leaf with { r = 0.25f, g = 0.55f, b = 0.27f }, bold: true);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.rectTransform.Band(Pin.Bottom, inset: 0f, height: 48f);
        done.gameObject.SetActive(false);
        item.PurchasedCheckmark = done.gameObject;
        return row.gameObject;
    }
}
