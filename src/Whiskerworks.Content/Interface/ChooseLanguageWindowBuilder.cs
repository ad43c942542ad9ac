/*
 * Builds the language window: a centred shell with a title and close button, filled with one
 * button per entry of the language table, two to a row. The table's order decides the layout,
 * while the window component receives each button under its language. No click handling is
 * attached here.
 */
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Content.Interface;

/// <summary>The nine languages, each named in its own script; the current one shows chosen.</summary>
internal static class ChooseLanguageWindowBuilder
{
    /// <summary>The languages in the order shown, with their own names.</summary>
    public static readonly (CurrentLanguage Language, string Name)[] Languages =
    [
        (CurrentLanguage.English, "English"),
        (CurrentLanguage.Russian, "Русский"),
        (CurrentLanguage.German, "Deutsch"),
        (CurrentLanguage.French, "Français"),
        (CurrentLanguage.Spanish, "Español"),
        (CurrentLanguage.Portuguese, "Português"),
        (CurrentLanguage.Japanese, "日本語"),
        (CurrentLanguage.Korean, "한국어"),
        (CurrentLanguage.Chinese, "中文"),
    ];

    /// <summary>
    /// Serves as the disabled tint below, so a button turns this green only while it is not
    /// interactable.
    /// </summary>
    public static readonly Color Chosen = Color.FromBytes(0x5D, 0xBB, 0x63);

    public static ChooseLanguageWindow Build(RectTransform parent)
    {
        var shell = WindowShell.Centred(parent, "Choose Language Window", 880f, 1130f, LocalizationKeys.LanguageTitle, UiKit.Sky);
        var window = shell.GameObject.AddComponent<ChooseLanguageWindow>();
        window.DarkBackgroundWanted = true;
        window.CloseButton = shell.CloseButton;

        for (var i = 0; i < Languages.Length; i++)
        {
            var (language, name) = Languages[i];
            var column = i % 2;
            var row = i / 2;
            var button = UiKit.Button(shell.Body, name, UiSprites.Button, Color.White);
            button.colors = button.colors with
            {
                normalColor = UiKit.Parchment,
                highlightedColor = UiKit.Parchment,
                pressedColor = UiKit.Parchment * new Color(0.9f, 0.9f, 0.9f),
                selectedColor = UiKit.Parchment,
                disabledColor = Chosen,
            };
            // The last button is centred on its own row: index 8 gives row 4, so x is 0 and y is
            // -200 - 4 * 186 = -944. This relies on an odd count; with ten entries the last would
            // share its row with a button at -195 and overlap it.
            var x = i == Languages.Length - 1 ? 0f : column == 0 ? -195f : 195f;
            button.rectTransform.At(0.5f, 1f, x, -200f - row * 186f, 370f, 156f);
            var label = UiKit.Label(button.rectTransform, "Label", name, 48f, UiKit.Ink, bold: true);
            label.rectTransform.Fill(10f);
            // Raises only the label's bottom edge, from 10 to 24; it must follow Fill, which sets
            // the edges.
            label.rectTransform.offsetMin = new System.Numerics.Vector2(10f, 24f);
            window.LanguageButtons[language] = button;
        }

        return window;
    }
}
