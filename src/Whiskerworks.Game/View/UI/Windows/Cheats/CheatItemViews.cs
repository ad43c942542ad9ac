/*
 * Turns cheat descriptions into engine objects for CheatsWindow, which calls Create for each item
 * of a tab and again when it replaces a selector. Create picks a builder by the item's runtime
 * type; the builder makes a row under the given parent, adds the controls and returns the row
 * paired with its description. Nothing is kept here: the listeners hold the item and its controls
 * in closures, and read the item's callbacks when an event fires. Starting values are set before
 * the listeners are attached, so building a toggle or a selector does not call back.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Cheats;

namespace Whiskerworks.Game.View.UI.Windows.Cheats;

/// <summary>Builds the view of each kind of cheat item with the interface toolkit.</summary>
public static class CheatItemViews
{
    private const float FontSize = 30f;

    /// <summary>
    /// Only a button needs the window, to remove itself. A kind without a builder gets an empty
    /// named object instead of an exception, so the rest of its tab is still built.
    /// </summary>
    public static CheatItemView Create(CheatItem item, RectTransform parent, CheatsWindow window) => item switch
    {
        ButtonCheatItem button => CreateButton(button, parent, window),
        ToggleCheatItem toggle => CreateToggle(toggle, parent),
        LabelCheatItem label => CreateLabel(label, parent),
        SelectorCheatItem selector => CreateSelector(selector, parent),
        InputFieldCheatItem input => CreateInputField(input, parent),
        _ => new CheatItemView(item, UiObject.Create("Unknown " + item.Name, parent).gameObject),
    };

    /// <summary>Black text on a light button (blue + red + 2 × green above 1.5), white on a dark one.</summary>
    public static Color TextColorOn(Color button) => button.b + button.r + 2f * button.g > 1.5f ? Color.Black : Color.White;

    /// <summary>Shows no selection and an empty caption, without calling back.</summary>
    public static void ClearSelection(Dropdown dropdown)
    {
        // Minus one stands for no option. The selector's own listener ignores it too, as it lies
        // outside the options.
        dropdown.SetValueWithoutNotify(-1);
        if (dropdown.captionText is { } caption)
        {
            caption.text = "";
        }
    }

    private static CheatItemView CreateButton(ButtonCheatItem item, RectTransform parent, CheatsWindow window)
    {
        var row = Row(item.Name, parent);
        var image = row.gameObject.AddComponent<Image>();
        image.color = item.Color;
        var button = row.gameObject.AddComponent<Button>();
        Label(row, item.Name, TextColorOn(item.Color), TextAnchor.MiddleCenter);
        var view = new CheatItemView(item, row.gameObject);
        // The closure needs the finished view, since RemoveItem finds the tab entry by it. The
        // callback runs before the removal, so an exception from it leaves the item in place.
        button.onClick.AddListener(() =>
        {
            item.OnClick?.Invoke();
            if (item.DeleteOnClick)
            {
                window.RemoveItem(view);
            }
        });
        return view;
    }

    private static CheatItemView CreateToggle(ToggleCheatItem item, RectTransform parent)
    {
        var row = Row(item.Name, parent);
        var box = UiObject.Create<Image>("Box", row);
        box.color = new Color(0.78f, 0.78f, 0.78f);
        box.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var check = UiObject.Create<Image>("Check", box.rectTransform);
        check.color = item.Color;
        check.raycastTarget = false;
        check.rectTransform.Stretch();
        // An inset of 10 on each side leaves a 44-unit mark inside the 64-unit box.
        check.rectTransform.offsetMin = new Vector2(10f, 10f);
        check.rectTransform.offsetMax = new Vector2(-10f, -10f);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(item.InitState);
        var label = Label(row, item.Name, Color.Black, TextAnchor.MiddleLeft);
        // The label starts at 84, which is 20 past the right edge of the box.
        label.rectTransform.offsetMin = new Vector2(84f, 0f);
        toggle.onValueChanged.AddListener(state =>
        {
            item.OnValueChanged?.Invoke(state);
            // Setting the state again after the callback makes the box end on the state reported
            // here, even if the callback changed it; doing so silently keeps this listener from
            // running again.
            toggle.SetIsOnWithoutNotify(state);
        });
        return new CheatItemView(item, row.gameObject);
    }

    private static CheatItemView CreateLabel(LabelCheatItem item, RectTransform parent)
    {
        var row = Row(item.Name, parent);
        var text = Label(row, item.Name + ":-", item.Color, TextAnchor.MiddleLeft);
        // The subscriber runs during the build and receives the function that takes new values.
        // Until the first one arrives the row reads "Name:-"; a value of 5 then turns it into
        // "Name:" with 5 on the next line.
        item.OnValueChangedSubscriber?.Invoke(value =>
        {
            // The source may still send values after the row is destroyed. The text is then left
            // alone, but the item's own callback still runs.
            if (!text.IsDestroyed)
            {
                text.text = item.Name + ":\n" + value;
            }

            item.OnValueChanged?.Invoke(value);
        });
        return new CheatItemView(item, row.gameObject);
    }

    private static CheatItemView CreateSelector(SelectorCheatItem item, RectTransform parent)
    {
        var row = Row(item.Name, parent);
        var label = Label(row, item.Name, item.Color, TextAnchor.MiddleLeft);
        // The name takes the left 40% of the row and the dropdown starts at 42%, leaving a 2% gap.
        label.rectTransform.Set(Vector2.Zero, new Vector2(0.4f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var box = UiObject.Create<Image>("Dropdown", row);
        box.color = new Color(0.98f, 0.96f, 0.92f);
        box.rectTransform.Set(new Vector2(0.42f, 0f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var caption = UiObject.Create<Text>("Caption", box.rectTransform);
        caption.fontSize = FontSize;
        caption.color = Color.Black;
        caption.alignment = TextAnchor.MiddleLeft;
        caption.raycastTarget = false;
        caption.rectTransform.Stretch();
        caption.rectTransform.offsetMin = new Vector2(12f, 0f);
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(item.Options);
        // With no options the upper bound would be -1, below the lower one, and Math.Clamp would
        // throw. With 5 options, a start index of 9 becomes 4.
        if (item.Options.Length > 0)
        {
            dropdown.SetValueWithoutNotify(Math.Clamp(item.StartIndex, 0, item.Options.Length - 1));
        }

        dropdown.onValueChanged.AddListener(index =>
        {
            if (index < 0 || index >= item.Options.Length)
            {
                return;
            }

            item.OnValueChanged?.Invoke(item.Options[index]);
            if (item.ResetOptionsOnCallback)
            {
                // Cleared only after the callback has received the option's text, and silently, so
                // the reset is not reported as a choice.
                ClearSelection(dropdown);
            }
        });
        return new CheatItemView(item, row.gameObject);
    }

    private static CheatItemView CreateInputField(InputFieldCheatItem item, RectTransform parent)
    {
        var row = Row(item.Name, parent);
        var background = row.gameObject.AddComponent<Image>();
        background.color = new Color(1f, 1f, 1f);
        var text = Label(row, "", Color.Black, TextAnchor.MiddleLeft);
        text.raycastTarget = false;
        var placeholder = Label(row, item.Name, new Color(0.5f, 0.5f, 0.5f), TextAnchor.MiddleLeft);
        var field = row.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.onValueChanged.AddListener(value =>
        {
            // Hidden on every change, even to empty text, and shown again only when editing ends.
            placeholder.enabled = false;
            if (value.Length > 0)
            {
                // The callback gets the field itself rather than the text, so it can work on the
                // input while it is being typed.
                item.OnValueChanged?.Invoke(field);
            }
        });
        field.onEndEdit.AddListener(value =>
        {
            placeholder.enabled = true;
            if (value.Length == 0)
            {
                return;
            }

            item.OnValueAccepted?.Invoke(value);
            // Emptied after the value is handed over, without running the change listener above.
            field.SetTextWithoutNotify("");
        });
        return new CheatItemView(item, row.gameObject);
    }

    private static RectTransform Row(string name, RectTransform parent)
    {
        var row = UiObject.Create(name, parent);
        row.sizeDelta = new Vector2(0f, CheatsWindow.RowHeight);
        // The height is set both as the size and as the preferred height that a layout group
        // reads.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = CheatsWindow.RowHeight;
        return row;
    }

    private static Text Label(RectTransform row, string text, Color color, TextAnchor alignment)
    {
        var label = UiObject.Create<Text>("Label", row);
        label.text = text;
        label.fontSize = FontSize;
        label.color = color;
        label.alignment = alignment;
        // Text takes no raycasts, so a press reaches the control behind it.
        label.raycastTarget = false;
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new Vector2(12f, 0f);
        label.rectTransform.offsetMax = new Vector2(-12f, 0f);
        return label;
    }
}
