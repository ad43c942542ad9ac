/*
 * Builds a price button for any SoftMoneyButton type: a sliced image with a click button, the
 * money component and a price text. Callers choose the component type and may pass a caption key,
 * which decides whether the price has the button to itself or shares it with a caption.
 */
using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Animations.UI.TweenComponents;
using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Content.Interface;

/// <summary>Price buttons: green when the player can pay, grey when not, the price always with the coin.</summary>
internal static class MoneyButtons
{
    /// <summary>A soft-currency button of type <typeparamref name="T"/>, with an optional caption above the price.</summary>
    public static T Soft<T>(RectTransform parent, string name, string? captionKey, Vector2 size)
        where T : SoftMoneyButton, new()
    {
        var image = UiObject.Create<Image>(name, parent);
        image.sprite = WindowSprites.ButtonGreen;
        image.type = ImageType.Sliced;
        image.rectTransform.sizeDelta = size;
        var button = image.gameObject.AddComponent<Button>();
        button.transition = SelectableTransition.ColorTint;
        // White means no tint, so the grey sprite used for the disabled state shows in its own
        // colours. The other tints are copied from the current set unchanged.
        button.colors = button.colors with { disabledColor = Color.White, pressedColor = new Color(0.9f, 0.9f, 0.9f) };
        button.pressedOffset = new Vector2(0f, -4f);
        image.gameObject.AddComponent<ButtonClickTweenScaleComponent>();

        var money = image.gameObject.AddComponent<T>();
        money.ActualButton = button;
        money.DisabledSprite = WindowSprites.ButtonGrey;
        money.InactiveTextColor = Color.FromBytes(0xF2, 0xEE, 0xE8);

        var price = UiKit.Label(image.rectTransform, "Price", "", captionKey is null ? UiKit.ButtonSize : UiKit.ButtonSize * 0.95f, Color.White, bold: true);
        price.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (captionKey is null)
        {
            price.rectTransform.Fill(10f);
            // Without a caption the price takes the whole button; the deeper bottom inset, 18
            // against 10, lifts it by 4.
            price.rectTransform.offsetMin = new Vector2(10f, 18f);
        }
        else
        {
            var caption = UiKit.Localized(image.rectTransform, "Caption", captionKey, UiKit.SmallSize, Color.White);
            caption.horizontalOverflow = HorizontalWrapMode.Overflow;
            caption.rectTransform.Place(new Vector2(0f, 0.55f), Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(-20f, 0f));
            // The two bands overlap a little, as the caption starts at 0.55 of the height and the
            // price ends at 0.6. On a button 100 high, the offsets put the price box at 14 to 74
            // and the caption box at 49 to 94.
            price.rectTransform.Place(Vector2.Zero, new Vector2(1f, 0.6f), new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(-20f, 0f));
            // Set only in this branch; a button without a caption leaves the property as the
            // component had it.
            money.DescriptionText = caption;
        }

        money.PriceText = price;
        return money;
    }
}
